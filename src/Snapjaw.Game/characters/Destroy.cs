using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;

namespace Snapjaw.Game.Characters;

/// <summary>
/// A short-lived effect (a body or blood in the predator's mouth): it sounds at once, shrinks a little
/// after 0.8 seconds and is gone 3.5 seconds after its start. The steps are counted from the start, not
/// from creation, and they are owned by this object, so removing it earlier drops them.
/// </summary>
public sealed class Destroy : Component
{
    private const float ShrinkAfterSeconds = 0.8f;
    private const float LifetimeSeconds = 3.5f;
    private static readonly Vector3 ShrunkScale = new(0.7f, 0.7f, 0.7f);

    private AudioSource? source;

    protected override void OnCreated()
    {
        source = Get<AudioSource>();
        source?.Play();
    }

    protected override void OnStarted()
    {
        ScheduleCall(nameof(ScaleDown), ShrinkAfterSeconds);
        Runtime.Remove(Object, LifetimeSeconds);
    }

    /// <summary>Sets the scale outright, so an effect made at another scale ends at the same size as the rest.</summary>
    public void ScaleDown() => Transform.LocalScale = ShrunkScale;
}
