using Snapjaw.Bench;
using Snapjaw.Desktop.Hosting;

// Runs every benchmark, or only those named on the command line; each prints "bench NAME VALUE UNIT".
var all = BenchCatalogue.All;
var wanted = args.Length == 0 ? all.Select(b => b.Name).ToHashSet() : args.ToHashSet();
var unknown = wanted.Where(w => all.All(b => b.Name != w)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", all.Select(b => b.Name))}.");
    return 2;
}
try
{
    foreach (var bench in all.Where(b => wanted.Contains(b.Name)))
    {
        foreach (var line in bench.Run()) Console.WriteLine(line);
    }
}
catch (WindowUnavailableException e)
{
    // The figures printed so far stand; the rest would need the window.
    Console.Error.WriteLine(e.Message);
    return WindowOpener.ExitCode;
}
return 0;
