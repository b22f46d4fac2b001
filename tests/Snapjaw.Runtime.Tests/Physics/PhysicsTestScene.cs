using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Runtime.Tests.Physics;

/// <summary>A deterministic space plus the small amount of setup most physics tests share.</summary>
internal sealed class PhysicsTestScene : IDisposable
{
    public PhysicsTestScene() => Space = new PhysicsSpace(deterministic: true, warn: Warnings.Add);

    public PhysicsSpace Space { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>Every event of every step run through <see cref="Step"/>, with the step index it came from.</summary>
    public List<(int Step, PhysicsEvent Event)> Log { get; } = new();

    public int StepCount { get; private set; }

    /// <summary>A 40×1×40 static slab whose top face is at y = 0.</summary>
    public PhysicsBody AddGround()
    {
        var ground = Space.CreateBody(BodyKind.Static, new Vector3(0, -0.5f, 0), Quaternion.Identity);
        ground.AddBox(new Vector3(40, 1, 40));
        ground.Owner = "ground";
        return ground;
    }

    public PhysicsBody AddBox(string name, BodyKind kind, Vector3 position, Vector3 size, bool trigger = false)
    {
        var body = Space.CreateBody(kind, position, Quaternion.Identity);
        body.AddBox(size).IsTrigger = trigger;
        body.Owner = name;
        return body;
    }

    public IReadOnlyList<PhysicsEvent> Step()
    {
        Space.Step(PhysicsSpace.FixedStep);
        foreach (var e in Space.Events) Log.Add((StepCount, e));
        StepCount++;
        return Space.Events;
    }

    public void StepFor(float seconds)
    {
        int steps = (int)MathF.Round(seconds / PhysicsSpace.FixedStep);
        for (int i = 0; i < steps; i++) Step();
    }

    public List<(int Step, PhysicsEvent Event)> Logged(PhysicsEventKind kind) => Log.Where(entry => entry.Event.Kind == kind).ToList();

    public void Dispose() => Space.Dispose();
}
