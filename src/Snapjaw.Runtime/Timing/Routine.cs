using System.Collections;

namespace Snapjaw.Runtime.Timing;

/// <summary>A running resumable routine. It belongs to the component that started it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal double ResumeAt;
    internal long ResumeAfterFrame;
    internal Routine? WaitingFor;

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(body);
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsFinished { get; internal set; }

    public void Stop() => IsFinished = true;

    /// <summary>The method name behind a compiler-built iterator, e.g. "FadeOut" for "&lt;FadeOut&gt;d__4".</summary>
    internal static string NameOf(IEnumerator body)
    {
        var typeName = body.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open + 1 ? typeName.Substring(open + 1, close - open - 1) : typeName;
    }
}
