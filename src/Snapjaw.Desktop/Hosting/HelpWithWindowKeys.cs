using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Snapjaw.Desktop.Hosting;

/// <summary>The generated help, then the keys that only the window knows, which no flag describes.</summary>
public sealed class HelpWithWindowKeys(HelpAction generated) : SynchronousCommandLineAction
{
    public const string WindowKeys = "In the window: F11 toggles full screen, F12 saves a screenshot into the data folder.";

    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        generated.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.WriteLine(WindowKeys);
        return 0;
    }
}
