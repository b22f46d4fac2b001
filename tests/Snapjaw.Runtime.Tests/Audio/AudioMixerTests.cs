/*
 * Checks that a channel's volume is the overall volume times its own, and that channel volumes
 * stay in range.
 */
using Snapjaw.Runtime.Audio;

namespace Snapjaw.Runtime.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Music gives 0.5 × 0.8 = 0.4 and effects 0.5 × 0.2 = 0.1; unequal channel volumes make a
    /// mix-up visible.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 0.8f, 0.2f, 0.4f)]
    [InlineData(AudioChannel.Effects, 0.5f, 0.8f, 0.2f, 0.1f)]
    [InlineData(AudioChannel.Music, 1f, 0f, 1f, 0f)]
    public void A_source_follows_the_overall_volume_times_its_channel(AudioChannel channel, float overall, float music, float effects, float expected)
    {
        var mixer = new AudioMixer { Volume = overall, MusicVolume = music, EffectsVolume = effects };
        Assert.Equal(expected, mixer.VolumeFor(channel), 4);
    }

    [Fact]
    public void Channel_volumes_stay_in_range_and_ignore_nonsense()
    {
        var mixer = new AudioMixer { MusicVolume = 0.3f };
        // NaN leaves the earlier value standing, whereas 4 is cut to 1.
        mixer.MusicVolume = float.NaN;
        Assert.Equal(0.3f, mixer.MusicVolume);
        mixer.EffectsVolume = 4f;
        Assert.Equal(1f, mixer.EffectsVolume);
        Assert.Equal(AudioChannel.Effects, new AudioSource().Channel);
    }
}
