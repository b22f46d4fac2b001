namespace Snapjaw.Runtime.Storage;

/// <summary>
/// Names shared by the progress file's reader and writer.
/// <code>
/// { "version": 1, "ints": { "Coins": 50 }, "floats": { "Volume": 0.8, "Best": "Infinity" }, "texts": { "Name": "W" } }
/// </code>
/// JSON numbers cannot hold NaN or the infinities, so those floats are written as the strings
/// below. Every NaN reads back as the same NaN: its payload bits are not kept.
/// </summary>
internal static class ProgressJsonFormat
{
    public const int CurrentVersion = 1;

    public const string VersionMember = "version";
    public const string IntsMember = "ints";
    public const string FloatsMember = "floats";
    public const string TextsMember = "texts";

    public const string NaNText = "NaN";
    public const string PositiveInfinityText = "Infinity";
    public const string NegativeInfinityText = "-Infinity";
}
