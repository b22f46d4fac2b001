namespace Snapjaw.Kit.Ads;

/// <summary>Who ends a full-screen ad once it is shown.</summary>
public enum ShownAdOutcome
{
    /// <summary>The player, with the card's close button (or Esc) in the window.</summary>
    Player,

    /// <summary>The card closes itself once it has run to its end, so a rewarded video is always earned.</summary>
    Earned,

    /// <summary>The card closes itself in its first frame, so a rewarded video is always closed early.</summary>
    ClosedEarly,
}
