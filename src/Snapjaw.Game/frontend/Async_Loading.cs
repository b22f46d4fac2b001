using System.Collections;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The plain family's loading screen: shown after a selection screen has put the scene to load into
/// <see cref="scenename"/>, it fills its bar for at least a second and then lets that scene in.
/// </summary>
public sealed class Async_Loading : Component
{
    /// <summary>The bar fills at half the frame time, doubled: one full bar per second.</summary>
    public const float BarRatePerSecond = 0.5f * 2f;

    // Scene references, set by the scene layout; the order is part of the scene contract.
    public TextLabel? m_Text;
    public ButtonWidget? m_Button;
    public ImageWidget? loadingSlider;

    /// <summary>The scene the next loading screen loads; set by the mode and chapter selections before they show it.</summary>
    public static string? scenename;

    public bool loadCheck;
    public TextLabel? loadingText;

    protected override void OnStarted() => StartRoutine(LoadScene());

    /// <summary>Bound to a button: a further load of the same scene, with its own background load.</summary>
    public void loadButton() => StartRoutine(LoadScene());

    public IEnumerator LoadScene() =>
        ProgressLoading.Run(this, static () => scenename, new ProgressLoading.FillBar(loadingSlider), loadingText, BarRatePerSecond, logPrefix: null);
}
