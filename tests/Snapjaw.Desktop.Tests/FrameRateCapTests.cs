using Snapjaw.Desktop.Hosting;
using Snapjaw.Game.State;

namespace Snapjaw.Desktop.Tests;

/// <summary>The window's cap is the player's, never the 30 a mission level asks the runtime for.</summary>
public class FrameRateCapTests
{
    [Theory]
    [InlineData(SettingsKeys.DisplayRate, 144, 144)]
    [InlineData(SettingsKeys.DisplayRate, 50, 60)]
    [InlineData(SettingsKeys.DisplayRate, 0, 60)]
    [InlineData(60, 144, 60)]
    [InlineData(30, 144, 30)]
    [InlineData(SettingsKeys.NoCap, 144, 0)]
    public void A_cap_gives_its_frames_per_second(int cap, int displayRate, int fps) =>
        Assert.Equal(fps, FrameRateCapFollower.FramesPerSecond(cap, displayRate));
}
