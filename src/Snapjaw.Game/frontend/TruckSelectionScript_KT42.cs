using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The crocodile family's skin screen: one skin at a time on a slowly turning display, paged left and
/// right. A skin not owned shows its lock, price tag and buy button; an owned one the select button.
/// Selecting saves the skin's index under "Bike" and goes on to the next scene in build order (the
/// level selection); back goes to the one before. Each skin's object name is its ownership key.
/// </summary>
public sealed class TruckSelectionScript_KT42 : Component, IFrameStep
{
    /// <summary>Degrees per frame: a fixed step, so the display turns the same however the clock runs.</summary>
    public const float TurnPerFrame = 0.2f;
    public const float DialogSeconds = 5f;

    // Scene references and designer values, set by the scene layout; the order is part of the scene contract.
    public SceneLoadHandle? async;
    public SceneObject[] Trucks = [];
    public int[] UnlockPrice = [];
    public SceneObject? LockImg;
    public TextLabel? LockInfo;
    public SceneObject? NextBtn;
    public SceneObject? BuyBtn;
    public SceneObject? LeftButton;
    public SceneObject? RightButton;
    public SceneObject? priceTag;
    public SceneObject? InsufficientCashDialogue;
    public SceneObject? loading;
    public TextLabel? CoinText;
    private readonly SavedNumberText _coins = new(CrocodileKeys.Coins);

    // Run-time state.
    public float TempFloat;
    public int counter;

    public AudioSource? Music;
    public SceneObject? Animals;

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        Animals?.Show();
        if (Music is not null) Music.Volume = Store.GetFloat(CrocodileKeys.Sounds);
        RefillWallet();
        Runtime.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        TempFloat = Store.GetInt(CrocodileKeys.Coins);
        if (Trucks.Length > 0 && Trucks[0] is { } first) Store.SetInt(CrocodileKeys.SkinOwned(first.Name), 1);
        else Log.Info("TruckSelectionScript_KT42: the screen has no skins to show.");
    }

    void IFrameStep.OnFrame()
    {
        Shown()?.Transform.RotateLocal(new System.Numerics.Vector3(0f, 0f, TurnPerFrame));
        _coins.Show(this, CoinText);
    }

    public void RightClickMethod()
    {
        if (!Page(+1)) return;
        LeftButton?.Show();
        if (counter == Trucks.Length - 1) RightButton?.Hide();
    }

    public void LeftClickMethod()
    {
        if (!Page(-1)) return;
        RightButton?.Show();
        if (counter == 0) LeftButton?.Hide();
    }

    /// <summary>The buy button: spends the price when the wallet holds at least that much.</summary>
    public void UnlockGun()
    {
        if (Shown() is not { } skin) return;
        var price = PriceOf(counter);
        var coins = Store.GetInt(CrocodileKeys.Coins);
        if (coins < price)
        {
            InsufficientCashDialogue?.Show();
            // Counted from this opening: an earlier opening's timer must not cut this one short.
            CancelScheduledCall(nameof(offPanel));
            ScheduleCall(nameof(offPanel), DialogSeconds);
            return;
        }
        Store.SetInt(CrocodileKeys.Coins, coins - price);
        Store.SetInt(CrocodileKeys.SkinOwned(skin.Name), 1);
        LockImg?.Hide();
        NextBtn?.Show();
        priceTag?.Hide();
        BuyBtn?.Hide();
    }

    public void SelectButton()
    {
        Animals?.Hide();
        loading?.Show();
        Store.SetInt(CrocodileKeys.Bike, counter);
        Scenes.Load(Scenes.ActiveIndex + 1);
    }

    public void BackBtn()
    {
        Animals?.Hide();
        loading?.Show();
        Scenes.Load(Scenes.ActiveIndex - 1);
    }

    /// <summary>Bound to a dialog's close button with the dialog to hide.</summary>
    public void Ok(SceneObject D) => D?.Hide();

    /// <summary>Closes the insufficient-coins dialog when its five seconds are up, unless it was closed already.</summary>
    public void offPanel()
    {
        if (InsufficientCashDialogue is { ActiveSelf: true } dialog) dialog.Hide();
    }

    /// <summary>
    /// The wallet is filled up to the screen's amount on every visit. A wallet that already holds more
    /// (earned in levels) is left alone: a refill must never take coins away from the player.
    /// </summary>
    private void RefillWallet()
    {
        var coins = Store.GetInt(CrocodileKeys.Coins);
        if (coins < 0) Log.Info($"TruckSelectionScript_KT42: \"{CrocodileKeys.Coins}\" holds {coins.ToString(CultureInfo.InvariantCulture)}, below 0; the wallet is refilled like an empty one.");
        if (coins < CrocodileKeys.SkinScreenWallet) Store.SetInt(CrocodileKeys.Coins, CrocodileKeys.SkinScreenWallet);
    }

    /// <summary>Moves to the next or previous skin and shows its owned or locked display. False at the ends of the row.</summary>
    private bool Page(int step)
    {
        var next = counter + step;
        if (next < 0 || next >= Trucks.Length)
        {
            // The layout hides the paging buttons at the ends; a stray press (a key) must not run off the row.
            Log.Info($"TruckSelectionScript_KT42: there is no skin {next}; the row holds {Trucks.Length}.");
            return false;
        }
        Shown()?.Hide();
        counter = next;
        Shown()?.Show();
        if (LockInfo is not null) LockInfo.Text = PriceOf(counter).ToString(CultureInfo.InvariantCulture) + " Coins";

        var owned = Trucks[counter] is { } skin && Store.GetInt(CrocodileKeys.SkinOwned(skin.Name)) != 0;
        if (owned)
        {
            LockImg?.Hide();
            priceTag?.Hide();
            NextBtn?.Show();
            BuyBtn?.Hide();
        }
        else
        {
            LockImg?.Show();
            priceTag?.Show();
            BuyBtn?.Show();
            NextBtn?.Hide();
        }
        return true;
    }

    private SceneObject? Shown() => counter >= 0 && counter < Trucks.Length ? Trucks[counter] : null;

    /// <summary>A skin without a price in the layout is never sold by mistake for nothing.</summary>
    private int PriceOf(int index)
    {
        if (index < UnlockPrice.Length) return UnlockPrice[index];
        Log.Info($"TruckSelectionScript_KT42: skin {index} has no price in the layout; it cannot be bought.");
        return int.MaxValue;
    }
}
