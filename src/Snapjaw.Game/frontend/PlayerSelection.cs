using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The character screen of the plain family: pages through the predators, shows each one's model,
/// specifications and price, locks the ones not owned and sells them for "TotalEarning". Ownership is
/// read from the store every frame and the lock display follows it one frame late, from the flag the
/// previous frame computed. The browsing cursor starts at the first character on every visit, whichever
/// character is shown first.
/// </summary>
public sealed class PlayerSelection : Component, IFrameStep
{
    public const float CoinNoticeSeconds = 2f;

    // Scene references and designer values, set by the scene layout, in their scene order.
    public TextLabel? totalEarningTxt;
    private readonly SavedNumberText _earnings = new(PlainKeys.TotalEarning, "$ ");
    public TextLabel? PlayerPrice;
    public SceneObject? playButton;
    public SceneObject? Lock;
    public SceneObject? BuyButton;
    public SceneObject? LoadingPanel;
    public SceneObject? insuficientCash;
    public SceneObject? settingpanle;
    public SceneObject? PlayerSelectionPanel;
    public ButtonWidget? leftButton;
    public ButtonWidget? rightButton;
    public Transform[] PlayerList = [];
    public int[] PlayersPrice = [];
    public SceneObject[] Specifications = [];
    public SceneObject? LoadingImage;
    public SceneObject? cointext;

    // Run-time state.
    public bool isLocked;

    /// <summary>The character on display; kept for the rest of the process, across scene loads.</summary>
    public static int activeObjectIdx;

    public int vehicleindex;
    public AudioSource? source;

    private int LastIndex => PlayerList.Length - 1;

    protected override void OnCreated()
    {
        Store.SetInt(PlainKeys.PlayerOwned(1), 1);
        SelectPlayer(Store.GetInt(PlainKeys.Player));
    }

    protected override void OnStarted()
    {
        Runtime.Audio.Volume = 1f;
        Clock.TimeScale = 1f;
        Runtime.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        source = Get<AudioSource>();
        isLocked = false;
    }

    void IFrameStep.OnFrame()
    {
        Lock?.SetActive(isLocked);
        BuyButton?.SetActive(isLocked);
        playButton?.SetActive(!isLocked);
        _earnings.Show(this, totalEarningTxt);
        isLocked = !IsOwned(activeObjectIdx);
    }

    public void SelectPlayer(int id)
    {
        if (id < 0 || id > LastIndex)
        {
            // An old or edited save, or a prize naming a character this screen does not have: show the
            // first character, which is always owned, rather than nothing or a wrong price.
            Log.Info($"PlayerSelection: \"{PlainKeys.Player}\" names character {id}, outside 0 to {LastIndex}; showing the first character.");
            id = 0;
        }
        activeObjectIdx = id;
        Display();
    }

    public void NextPlayer()
    {
        if (leftButton is not null) leftButton.Interactable = true;
        vehicleindex++;
        activeObjectIdx = vehicleindex;
        if (vehicleindex > LastIndex)
        {
            vehicleindex = activeObjectIdx = Math.Max(0, LastIndex);
            if (rightButton is not null) rightButton.Interactable = false;
        }
        Display();
    }

    public void Previousplayer()
    {
        if (rightButton is not null) rightButton.Interactable = true;
        vehicleindex--;
        activeObjectIdx = vehicleindex;
        if (vehicleindex < 0)
        {
            vehicleindex = activeObjectIdx = 0;
            if (leftButton is not null) leftButton.Interactable = false;
        }
        Display();
    }

    /// <summary>The buy button: buys the character on display when the earnings cover its price, else opens the insufficient-funds dialog.</summary>
    public void ShowDialogs()
    {
        var i = activeObjectIdx;
        if (i >= 1 && i <= LastIndex && i < PlayersPrice.Length)
        {
            var price = PlayersPrice[i];
            var earnings = Store.GetInt(PlainKeys.TotalEarning);
            var key = PlainKeys.PlayerOwned(i + 1);
            if (price >= 0 && earnings >= price && Store.GetInt(key) == 0)
            {
                Store.SetInt(PlainKeys.TotalEarning, earnings - price);
                Store.SetInt(key, 1);
                Log.Info($"PlayerSelection: bought character {i} for {price}.");
                return;
            }
        }
        if (insuficientCash is not null) EnableMenu(insuficientCash);
    }

    /// <summary>Switches to <paramref name="activemenu"/>, or hides it when it is already shown.</summary>
    public void EnableMenu(SceneObject activemenu)
    {
        if (activemenu is null) return;
        if (activemenu.ActiveSelf)
        {
            activemenu.Hide();
            return;
        }
        LoadingPanel?.Hide();
        insuficientCash?.Hide();
        PlayerSelectionPanel?.Hide();
        activemenu.Show();
    }

    public void Wait() => insuficientCash?.Hide();

    public void Text()
    {
        cointext?.Show();
        ScheduleCall(nameof(ShowText), CoinNoticeSeconds);
    }

    public void ShowText() => cointext?.Hide();

    /// <summary>
    /// Goes on to the mode selection. The character on display is owned (the play button shows only then),
    /// so it becomes the one the mission levels spawn.
    /// </summary>
    public void Play()
    {
        if (IsOwned(activeObjectIdx)) Store.SetInt(PlainKeys.Player, activeObjectIdx);
        Scenes.Load(SceneNames.ModeSelector);
    }

    public void Bact_To_MainMenu() => Scenes.Load(SceneNames.MainMenuBuildIndex);

    /// <summary>Bound to the video buttons of the screen; there is no video offer here.</summary>
    public void watchVideo() { }

    private bool IsOwned(int index) =>
        index >= 0 && index <= LastIndex && Store.GetInt(PlainKeys.PlayerOwned(index + 1)) == 1;

    private void Display()
    {
        foreach (var model in PlayerList) model?.Owner.Hide();
        if (activeObjectIdx >= 0 && activeObjectIdx < PlayerList.Length) PlayerList[activeObjectIdx]?.Owner.Show();
        foreach (var panel in Specifications) panel?.Hide();
        if (activeObjectIdx >= 0 && activeObjectIdx < Specifications.Length) Specifications[activeObjectIdx]?.Show();
        if (PlayerPrice is not null)
        {
            var price = activeObjectIdx >= 0 && activeObjectIdx < PlayersPrice.Length ? PlayersPrice[activeObjectIdx] : 0;
            PlayerPrice.Text = "$" + price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
