using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Keeps <see cref="follower"/> shown exactly while <see cref="leader"/> is: on the character screen the
/// price tag goes with the buy button, so a predator already owned shows no "$0". It sits on a parent
/// that stays shown, since a hidden object takes no steps.
/// </summary>
public sealed class ShownAlongside : Component, IAfterFrameStep
{
    public SceneObject? leader;
    public SceneObject? follower;

    void IAfterFrameStep.OnAfterFrame()
    {
        if (leader is null || follower is null || follower.ActiveSelf == leader.ActiveSelf) return;
        follower.SetActive(leader.ActiveSelf);
    }
}
