using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>
/// A moving hazard of the track: a swinging pendulum, a rolling log or a lifting boom. It moves in the
/// physics step (so it draws smoothly and its trigger volume is where it is drawn) from the pose the layout
/// gave it, and a walker whose collider enters its trigger volume is knocked down. The volume is a trigger,
/// not a solid: it knocks the walker over where it stands and never shoves the body into a barrier.
/// </summary>
public sealed class TrackObstacle : Component, IPhysicsStep, ITriggerListener
{
    public TrackObstacleMotion Motion;

    /// <summary>Seconds for one full to-and-fro.</summary>
    public float Period = 3f;

    /// <summary>Where in its period it starts, 0..1, so neighbours do not move in step.</summary>
    public float Phase;

    /// <summary>Degrees either side for a swing, metres either side for a roll, degrees up for a boom.</summary>
    public float Amplitude = 60f;

    /// <summary>A rolling log's radius, which turns its travel into spin.</summary>
    public float RollRadius = 0.4f;

    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;
    private float _time;

    /// <summary>Walkers it has knocked down.</summary>
    public int Hits { get; private set; }

    protected override void OnStarted()
    {
        _basePosition = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
        if (!(Period > 0f) || !float.IsFinite(Period))
        {
            Log.Warning($"{this} was given the period {Period}; it moves with a period of 3 s.");
            Period = 3f;
        }
        _time = Phase * Period;
        Pose();
    }

    public void OnPhysicsStep()
    {
        _time += Clock.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var cycle = _time / Period;
        var wave = MathF.Sin(2f * MathF.PI * cycle);
        switch (Motion)
        {
            case TrackObstacleMotion.Swing:
                Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Amplitude * wave * MathF.PI / 180f), _baseRotation);
                break;
            case TrackObstacleMotion.Roll:
            {
                var along = Amplitude * wave;
                Transform.LocalPosition = _basePosition + Vector3.Transform(Vector3.UnitX, _baseRotation) * along;
                var spin = RollRadius > 0f ? -along / RollRadius : 0f;
                Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin), _baseRotation);
                break;
            }
            case TrackObstacleMotion.Lift:
            {
                // Down for the first part of the period, a quick lift, up a while, and down again.
                var p = cycle - MathF.Floor(cycle);
                var up = p < 0.4f ? 0f : p < 0.5f ? Smooth((p - 0.4f) / 0.1f) : p < 0.85f ? 1f : p < 0.95f ? 1f - Smooth((p - 0.85f) / 0.1f) : 0f;
                Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Amplitude * up * MathF.PI / 180f), _baseRotation);
                break;
            }
        }
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (TrackWalker.Of(other) is { } walker && walker.KnockDown()) Hits++;
    }

    public void OnTriggerExit(ColliderComponent other) { }
}
