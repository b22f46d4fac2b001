namespace Snapjaw.Runtime.Diagnostics;

/// <summary>
/// The names of the moments at which the runtime calls a script, as they appear in failure reports
/// ("Mover on 'Boat' failed in frame step: ...").
/// </summary>
public static class ScriptStep
{
    public const string Created = "OnCreated";
    public const string Enabled = "OnEnabled";
    public const string Started = "OnStarted";
    public const string Disabled = "OnDisabled";
    public const string Removed = "OnRemoved";
    public const string Frame = "frame step";
    public const string Physics = "physics step";
    public const string AfterFrame = "after-frame step";
    public const string TriggerEnter = "trigger enter";
    public const string TriggerExit = "trigger exit";
    public const string ContactBegin = "contact begin";
    public const string ContactEnd = "contact end";
    public const string PostedCallback = "posted callback";
    public const string SceneActivated = "scene activated";
    public const string PointerPress = "pointer press";
    public const string PointerDrag = "pointer drag";
    public const string PointerRelease = "pointer release";

    public static string Timer(string operation) => $"one-shot timer '{operation}'";

    public static string Routine(string name) => $"routine '{name}'";

    /// <summary>A click of <paramref name="button"/>; with the bound operation when a scene binding failed.</summary>
    public static string Click(string button, string? operation = null) =>
        operation is null ? $"click of button '{button}'" : $"click of button '{button}' calling '{operation}'";

    public static string SceneLayout(string scene) => $"scene layout '{scene}'";
}
