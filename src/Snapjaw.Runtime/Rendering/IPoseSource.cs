namespace Snapjaw.Runtime.Rendering;

/// <summary>Tells the renderer which clip a model is in and how far into it, so models are posed by their animation.</summary>
public interface IPoseSource
{
    string CurrentClip { get; }
    float ClipTime { get; }
}
