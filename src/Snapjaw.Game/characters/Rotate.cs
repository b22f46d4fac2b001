using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Spins its object about its own vertical axis. A positive <see cref="speed"/> turns it to the left
/// (negative yaw), in degrees per scaled second, so a paused game stops the spin.
/// </summary>
public sealed class Rotate : Component, IFrameStep
{
    public float speed;

    public void OnFrame() => Transform.RotateLocal(new Vector3(0f, -speed * Clock.DeltaTime, 0f));
}
