using Snapjaw.Desktop.Audio;
using Snapjaw.Desktop.Hosting;
using Snapjaw.Desktop.Input;
using Snapjaw.Desktop.Interface;

namespace Snapjaw.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupSteps.Mark("main");
        // The GL driver, the font faces, the sound device and the input reader's code take milliseconds
        // each to start and need nothing from the command line: they start on workers now, unless the
        // arguments plainly ask for no window.
        if (MayOpenWindow(args))
        {
            KeyComposeTable.LeaveEmpty();
            GlContextProbe.StartEarly();
            DisplayProbe.StartEarly();
            EarlyFonts.StartBaking();
            EarlyAudioDevice.StartOpening();
            EarlyWork.Start("input reader", RaylibInput.PrepareRead);
            StartupSteps.Mark("early work started");
        }
        try
        {
            return Run(args);
        }
        finally
        {
            GlContextProbe.Settle();
            EarlyAudioDevice.CloseUntaken();
        }
    }

    private static bool MayOpenWindow(string[] args)
    {
        foreach (var arg in args)
            if (arg is "--headless" or "--help" or "-h" or "-?" or "/h" or "/?" or "--version") return false;
        return true;
    }

    private static int Run(string[] args)
    {
        var parsing = StartupSteps.Time("command line");
        var commandLine = new HostCommandLine();
        var options = commandLine.Read(args, out var error);
        parsing.Dispose();
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            commandLine.WriteHelp(Console.Error);
            return 2;
        }
        if (options.ShowHelp)
        {
            commandLine.WriteHelp(Console.Out);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(GameVersion.Text);
            return 0;
        }
        // Checked before anything is opened: without a display the window library kills the process.
        var display = StartupSteps.Time("display probe");
        if (!options.Headless && !DisplayProbe.IsAvailable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 2;
        }
        display.Dispose();

        // First of all, and disposed last (after the session's final save): a stop at any moment of the
        // run ends it cleanly, and a second one cannot kill the process while it saves.
        var signalsStep = StartupSteps.Time("stop signals");
        using var signals = new StopSignals();
        signalsStep.Dispose();
        if (!options.Headless)
        {
            // Opened while the window opens; closed (and progress saved) before the signals let go.
            using var opening = new SessionOpening(options);
            return new WindowHost(opening, signals).Run();
        }
        using var session = GameSession.Open(options);
        if (session.StartupError is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        signals.ReportLaterSignalsTo(session.Log);
        return new HeadlessRunner(session, signals).Run();
    }
}
