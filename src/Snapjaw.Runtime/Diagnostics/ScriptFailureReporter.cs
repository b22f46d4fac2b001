using System.Reflection;
using System.Runtime.CompilerServices;

namespace Snapjaw.Runtime.Diagnostics;

/// <summary>
/// Reports an exception thrown by a script, wherever the runtime called it (lifecycle callbacks, steps,
/// one-shot timers, routines, physics reports, clicks, posted callbacks, scene layouts), in one format:
/// <c>Mover on 'Boat' failed in frame step: InvalidOperationException: boom</c>.
///
/// A script that fails in the same step over and over is reported the first time and then at the 10th,
/// 100th, 1000th... failure with the count, so the log stays readable and the disk does not fill.
/// </summary>
public sealed class ScriptFailureReporter
{
    private readonly Log _log;
    // Keyed by the component itself where there is one (forgotten with it), else by the script's name,
    // so failures of callbacks that belong to no component cannot pile up keys.
    private readonly Dictionary<(object Script, string Step), int> _failures = new();

    public ScriptFailureReporter(Log log) => _log = log;

    /// <summary>Reports <paramref name="failure"/> of <paramref name="script"/> in <paramref name="step"/> (a <see cref="ScriptStep"/> name);
    /// <paramref name="outcome"/> says what the runtime does about it, when that is not simply "the others go on".</summary>
    public void Report(Component script, string step, Exception failure, string? outcome = null) =>
        Report(script, script.GetType().Name, script.Object?.Name, step, failure, outcome);

    /// <summary>Reports a failed callback: named after its component when it is a component's method, else after the class that wrote it.</summary>
    public void Report(Delegate callback, string step, Exception failure, string? outcome = null)
    {
        if (callback.Target is Component script) Report(script, step, failure, outcome);
        else
        {
            var name = ScriptNameOf(callback.Method);
            Report(name, name, null, step, failure, outcome);
        }
    }

    /// <summary>How many times <paramref name="script"/> has failed in <paramref name="step"/> since it was created.</summary>
    public int FailureCount(Component script, string step) => _failures.GetValueOrDefault((script, step));

    /// <summary>Forgets a removed component's counts.</summary>
    internal void Forget(Component script)
    {
        if (_failures.Count == 0) return;
        List<(object, string)>? gone = null;
        foreach (var key in _failures.Keys)
            if (ReferenceEquals(key.Script, script)) (gone ??= new()).Add(key);
        if (gone is null) return;
        foreach (var key in gone) _failures.Remove(key);
    }

    private void Report(object key, string scriptName, string? objectName, string step, Exception failure, string? outcome)
    {
        failure = Unwrapped(failure);
        var count = _failures.GetValueOrDefault((key, step)) + 1;
        _failures[(key, step)] = count;
        if (!IsPowerOfTen(count)) return;
        _log.Error(Format(scriptName, objectName, step, count, failure, outcome));
    }

    /// <summary>The report line; <paramref name="count"/> is how many times this failure has happened so far.</summary>
    public static string Format(string scriptName, string? objectName, string step, int count, Exception failure, string? outcome = null)
    {
        var who = objectName is null ? scriptName : $"{scriptName} on '{objectName}'";
        var times = count == 1 ? "" : $" ({count} times so far)";
        var then = outcome is null ? "" : $"; {outcome}";
        return $"{who} failed in {step}{times}: {failure.GetType().Name}: {failure.Message}{then}";
    }

    // Operations called by name (timers, bindings) fail inside reflection; the script's own exception is what helps.
    private static Exception Unwrapped(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        return e;
    }

    // A lambda's method lives in a class the compiler made inside the class that wrote it; name that one.
    private static string ScriptNameOf(MethodInfo method)
    {
        var type = method.DeclaringType;
        while (type is not null && type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.DeclaringType is not null)
            type = type.DeclaringType;
        return type?.Name ?? method.Name;
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}
