using System.Reflection;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Timing;

namespace Snapjaw.Runtime.Widgets;

/// <summary>A scene binding of a button: an operation of a component, by name, with an optional fixed argument.</summary>
public sealed class ButtonBinding
{
    private ButtonBinding(Component target, MethodInfo method, object? argument, bool hasArgument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        HasArgument = hasArgument;
    }

    public Component Target { get; internal set; }
    public MethodInfo Method { get; }
    public object? Argument { get; internal set; }
    public bool HasArgument { get; }
    public string Operation => Method.Name;

    /// <summary>Checks the operation now, so a layout that names a missing operation fails when it is built.</summary>
    public static ButtonBinding Create(Component target, string operation)
    {
        var method = OperationLookup.Find(target.GetType(), operation, 0)
            ?? throw new SceneLayoutException($"{target.GetType().Name} has no operation '{operation}' without arguments to bind to a button.");
        return new ButtonBinding(target, method, null, false);
    }

    public static ButtonBinding Create(Component target, string operation, object? argument, Type argumentType)
    {
        var method = OperationLookup.Find(target.GetType(), operation, 1);
        if (method is null || !method.GetParameters()[0].ParameterType.IsAssignableFrom(argumentType))
            throw new SceneLayoutException($"{target.GetType().Name} has no operation '{operation}' taking a {argumentType.Name} to bind to a button.");
        return new ButtonBinding(target, method, argument, true);
    }

    internal void Invoke()
    {
        try { Method.Invoke(Target, HasArgument ? [Argument] : null); }
        catch (TargetInvocationException e) { throw e.InnerException ?? e; }
    }
}
