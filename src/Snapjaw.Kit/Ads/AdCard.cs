namespace Snapjaw.Kit.Ads;

/// <summary>
/// A full-screen ad on the window: an interstitial, closable at once, or a rewarded video, which counts
/// down <see cref="Duration"/> seconds of real time and counts as watched only when closed after that.
/// Used on the frame loop: the host routes the player's input to it and the clock advances it.
/// </summary>
public sealed class AdCard
{
    private readonly Action<bool> _closed;
    private readonly Action? _leftGame;

    internal AdCard(AdCardKind kind, string network, float duration, Action<bool> closed, Action? leftGame)
    {
        Kind = kind;
        Network = network;
        Duration = kind == AdCardKind.RewardedVideo ? MathF.Max(0f, duration) : 0f;
        _closed = closed;
        _leftGame = leftGame;
    }

    public AdCardKind Kind { get; }

    /// <summary>The network that shows it, named on the card.</summary>
    public string Network { get; }

    public float Duration { get; }
    public float Elapsed { get; private set; }
    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);

    /// <summary>A rewarded video has run to its end (an interstitial always has).</summary>
    public bool Watched => Elapsed >= Duration;

    public bool IsClosed { get; private set; }
    public bool LeftGame { get; private set; }

    internal AdScreen? Screen { get; set; }

    public void Advance(float realSeconds)
    {
        if (IsClosed || !float.IsFinite(realSeconds) || realSeconds <= 0f) return;
        Elapsed += realSeconds;
    }

    /// <summary>The close button: ends the card, watched or closed early.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        Screen?.Remove(this);
        _closed(Watched);
    }

    /// <summary>A click on the advertisement itself: the player would leave the game for the advertiser. Reported once.</summary>
    public void LeaveGame()
    {
        if (IsClosed || LeftGame || _leftGame is null) return;
        LeftGame = true;
        _leftGame();
    }
}
