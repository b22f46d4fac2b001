namespace Snapjaw.Desktop.Hosting;

/// <summary>Thrown where a window that the run needs could not be opened; the message is <see cref="WindowOpener"/>'s line.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
