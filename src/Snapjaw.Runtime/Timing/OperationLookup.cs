/*
 * Resolves a type, method name and parameter count to reflection metadata, and remembers each
 * answer, misses included, in one shared concurrent cache. FindRoutine narrows that lookup to
 * methods that return an enumerator.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Snapjaw.Runtime.Timing;

/// <summary>Finds a component's operations by name, the way timers, routines and button bindings refer to them.</summary>
public static class OperationLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>An instance operation named <paramref name="name"/> taking <paramref name="parameterCount"/> parameters, or null.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Justification)]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = KeptWhole.Justification)]
    public static MethodInfo? Find(Type type, string name, int parameterCount = 0) =>
        Cache.GetOrAdd((type, name, parameterCount), static key =>
        {
            // Walks up from the type one level at a time, because reflection on a derived type
            // leaves out the private methods of its bases. The most derived match wins.
            for (var t = key.Item1; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.IsGenericMethodDefinition)
                        return m;
            return null;
        });

    public static MethodInfo? FindRoutine(Type type, string name)
    {
        var m = Find(type, name);
        // Only the nearest parameterless match is tested: if it returns something else, the result
        // is null even when a base class has a routine of that name.
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
    }
}
