using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        // Checked before anything is opened: without a display the window library kills the process.
        if (!options.Headless && !DisplayProbe.IsAvailable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }

        using var session = GameSession.Open(options);
        if (session.StartupError is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        return options.Headless ? new HeadlessRunner(session).Run() : new WindowHost(session).Run();
    }
}
