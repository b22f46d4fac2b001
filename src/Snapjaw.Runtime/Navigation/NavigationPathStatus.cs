namespace Snapjaw.Runtime.Navigation;

/// <summary>What an agent's last request for a destination came to.</summary>
public enum NavigationPathStatus
{
    /// <summary>No destination was asked for yet, or the path was cleared.</summary>
    None,
    /// <summary>A path to the (possibly snapped) destination was found.</summary>
    Complete,
    /// <summary>No walkable route joins the agent and the destination; the agent stays where it is.</summary>
    Unreachable,
}
