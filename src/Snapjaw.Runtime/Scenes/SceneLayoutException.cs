namespace Snapjaw.Runtime.Scenes;

/// <summary>A scene layout refers to something that does not exist (for example a button bound to a missing operation).</summary>
public sealed class SceneLayoutException(string message) : Exception(message);
