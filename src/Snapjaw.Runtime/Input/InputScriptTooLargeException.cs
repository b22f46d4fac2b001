namespace Snapjaw.Runtime.Input;

/// <summary>An input script went on past the size any recorded session has.</summary>
public sealed class InputScriptTooLargeException : Exception
{
    public InputScriptTooLargeException() : base("The input script is too large.") { }
}
