namespace Snapjaw.Runtime.Animation;

/// <summary>One named clip of a model: how long it runs and whether it starts over at its end.</summary>
public sealed record ClipDefinition(string Name, float LengthSeconds, bool Loop);
