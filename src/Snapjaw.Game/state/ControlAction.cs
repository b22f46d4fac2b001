using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.State;

/// <summary>
/// One action the player can put on a key of their own: where its key is saved, how the settings name
/// it, the key it has until the player changes it, and a key that does it too whatever the player
/// chose (the arrows beside the letters), unless the player gives that key to another action.
/// </summary>
public sealed record ControlAction(string StoreKey, string Caption, Key Default, Key Fixed = Key.None);
