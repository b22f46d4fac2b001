namespace Snapjaw.Runtime.Scenes;

/// <summary>Where a background scene load is: waiting for its first frame, building, ready (held), done.</summary>
public enum SceneLoadState { Queued, Building, Ready, Done, Failed }

/// <summary>
/// A scene being prepared in the background. Progress runs 0..1; while <see cref="AllowActivation"/>
/// is false it stops at 0.9 and the scene waits, built but not live.
/// </summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(string sceneName, int buildIndex, SceneLayout layout)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Layout = layout;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public SceneLoadState State { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone => State is SceneLoadState.Done or SceneLoadState.Failed;

    public float Progress => State switch
    {
        SceneLoadState.Queued => 0f,
        SceneLoadState.Building => 0.9f * BuildFraction,
        SceneLoadState.Ready => 0.9f,
        _ => 1f,
    };

    internal SceneLayout Layout { get; }
    internal Scene? Prepared { get; set; }
    internal float BuildFraction { get; set; }
    internal int BuildFramesLeft { get; set; }
}
