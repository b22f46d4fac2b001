/*
 * Gives the tests a component whose callbacks leave a readable trace, both as journal entries in
 * call order and as counters for frame and physics steps.
 */
namespace Snapjaw.Runtime.Tests.Core;

/// <summary>Records every callback it gets into a shared journal, as "name:callback".</summary>
internal class Probe : Component, IFrameStep, IPhysicsStep, IAfterFrameStep
{
    /// <summary>
    /// Each probe starts with its own list; a test assigns one list to several probes to see their
    /// relative order.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    public int Frames, PhysicsSteps;

    private void Note(string what) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}:{what}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStarted() => Note("started");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnRemoved() => Note("removed");
    public void OnFrame() { Frames++; Note("frame"); }
    public void OnPhysicsStep() { PhysicsSteps++; Note("physics"); }
    public void OnAfterFrame() => Note("after");

    /// <summary>
    /// Ping and Fail are reached by name, through timers and button bindings.
    /// </summary>
    public void Ping() => Note("ping");
    public void Fail() => throw new InvalidOperationException("boom");
}
