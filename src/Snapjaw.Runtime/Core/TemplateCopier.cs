/*
 * Duplicates an object tree in passes that must keep their order: CloneTree builds the objects and
 * components and records each pair in a CopyMap, RemapFields then rewrites the clones' reference
 * fields through that map, and OnCopied runs last. Rewriting waits for the whole tree because a
 * field may point at a part cloned later. The lifecycle stays suspended throughout, so creation
 * and enabling callbacks first run on a finished, placed copy. The map belongs to one copy, while
 * the reflected field lists are cached per type for the process.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Runtime;

/// <summary>
/// Copies a template object tree. Every component is copied field by field; fields that refer to an
/// object, transform or component inside the template tree are pointed at the matching part of the
/// copy, and arrays and lists are copied so that copies never share them.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(GameRuntime runtime, SceneObject template, Vector3? position, Quaternion? rotation, SceneObject? parent)
    {
        var scene = parent?.Scene ?? runtime.ActiveScene ?? runtime.Persistent;
        var map = new CopyMap();
        // While suspended, Attach and SetActive below activate nothing, so no callback sees fields
        // that still point into the template.
        runtime.Lifecycle.Suspend();
        SceneObject root;
        try
        {
            root = CloneTree(scene, template, map);
            foreach (var (original, copy) in map.Components) RemapFields(copy, map);
            foreach (var (_, copy) in map.Components) copy.OnCopied(map);
            if (parent is not null) root.Transform.SetParentSilently(parent.Transform);
            root.Transform.LocalPosition = position is { } p && parent is null ? p : position ?? template.Transform.Position;
            // Without a parent the copy takes the template's world rotation, as the template
            // itself may sit under a turned parent; with one it keeps the local rotation.
            root.Transform.LocalRotation = rotation ?? (parent is null ? template.Transform.Rotation : template.Transform.LocalRotation);
            // A given position is in world space even under a parent, so it replaces the local
            // value set above: 12 on X under an unrotated, unscaled parent at 10 ends as local 2.
            if (position is { } wp && parent is not null) root.Transform.Position = wp;
            if (rotation is { } wr && parent is not null) root.Transform.Rotation = wr;
        }
        finally
        {
            // Runs on failure too; a suspend count left raised would block every later activation.
            runtime.Lifecycle.Resume();
        }
        // Must follow Resume, since ActivateTree returns at once while suspended. If an outer
        // suspension still holds, the copy stays inactive here.
        if (root.ActiveInScene) runtime.Lifecycle.ActivateTree(root);
        return root;
    }

    private static SceneObject CloneTree(Scene scene, SceneObject source, CopyMap map)
    {
        var copy = scene.CreateObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Objects[source] = copy;
        foreach (var c in source.Components)
        {
            // Removing a tree marks its components removed but leaves them in the object's list.
            if (c.IsRemoved) continue;
            var cc = c.CloneForCopy();
            // Attach throws for a component that already has an owner.
            cc.Object = null!;
            copy.Attach(cc);
            map.Components.Add((c, cc));
            map.ComponentMap[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(scene, child.Owner, map);
            childCopy.Transform.SetParentSilently(copy.Transform);
        }
        return copy;
    }

    private static void RemapFields(Component copy, CopyMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = map.RemapValue(value);
            // Arrays and lists come back as new instances, so they are written even when no
            // element changed.
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// Skips value types, strings and delegates, so a reference held inside a struct field is not
    /// remapped.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Justification)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Justification)]
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because reflection does not return a base class's private fields
        // from the derived type; DeclaredOnly keeps each field from being listed twice.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
        return fields.ToArray();
    });
}

/// <summary>Which part of a template became which part of its copy.</summary>
public sealed class CopyMap
{
    internal readonly Dictionary<SceneObject, SceneObject> Objects = new();
    internal readonly Dictionary<Component, Component> ComponentMap = new();
    /// <summary>
    /// In clone order, an object's components before its children's; remapping and OnCopied follow
    /// it.
    /// </summary>
    internal readonly List<(Component Original, Component Copy)> Components = new();

    /// <summary>
    /// Null when the object is not part of the template, unlike RemapValue, which returns its
    /// argument.
    /// </summary>
    public SceneObject? this[SceneObject original] => Objects.GetValueOrDefault(original);

    /// <summary>The copy's counterpart of <paramref name="value"/> when it lies inside the template; else the value itself.
    /// Arrays and lists are copied with their elements remapped.</summary>
    // Compiled ahead, a list's constructors are only there to be found when asked for: this keeps them for
    // every kind of list the program makes.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole.Justification)]
    public object RemapValue(object value)
    {
        switch (value)
        {
            case SceneObject o: return Objects.GetValueOrDefault(o) ?? o;
            case Transform t: return Objects.TryGetValue(t.Owner, out var to) ? to.Transform : t;
            case Component c: return ComponentMap.GetValueOrDefault(c) ?? c;
            case Array a:
            {
                var copy = (Array)a.Clone();
                // Clone already copied value elements; others go through RemapValue again, so
                // nested arrays and lists are copied too.
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e), i);
                return copy;
            }
            // Matches List<T> exactly; a class derived from it falls to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var elementIsValue = value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var e in list) copy.Add(e is null || elementIsValue ? e : RemapValue(e));
                return copy;
            }
            // Anything else, such as a dictionary, is returned as it is and stays shared with
            // whatever held it.
            default: return value;
        }
    }

    public T Remap<T>(T value) where T : class => (T)RemapValue(value);
}
