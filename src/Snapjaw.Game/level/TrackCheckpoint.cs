using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>
/// A gate of the track: a trigger volume across the lane that tells the race when the walker passes it.
/// The race decides whether it was the one due; its marker (a floating sign over the gate) is shown
/// while it is.
/// </summary>
public sealed class TrackCheckpoint : Component, ITriggerListener
{
    public TrackRace? Race;

    /// <summary>Shown while this gate is the next one to pass.</summary>
    public SceneObject? Marker;

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (TrackWalker.Of(other) is null) return;
        if (Race is null)
        {
            Log.Warning($"{this} has no race to report to; the gate is passed unnoticed.");
            return;
        }
        Race.Reached(this);
    }

    public void OnTriggerExit(ColliderComponent other) { }

    public void ShowMarker(bool show)
    {
        if (Marker is not null && Marker.ActiveSelf != show) Marker.SetActive(show);
    }
}
