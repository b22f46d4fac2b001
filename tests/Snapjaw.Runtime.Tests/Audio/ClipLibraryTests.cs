/*
 * Checks that a clip library lists its names, builds a clip once, ignores case in lookups and
 * answers an unknown name with false, a null clip and one warning.
 */
using Snapjaw.Runtime.Audio.Synth;

namespace Snapjaw.Runtime.Tests.Audio;

public class ClipLibraryTests
{
    [Fact]
    public void Names_cover_every_sound_the_game_plays()
    {
        // Both sides are sorted, so the library's own order does not matter, but a sound added or
        // removed must be matched here.
        Assert.Equal(
            ["bite", "click", "coin", "footsteps", "getup", "kick", "music", "scream", "splash", "swim"],
            SharedClips.Library.Names.Order());
    }

    [Fact]
    public void A_clip_is_built_once_and_found_regardless_of_case()
    {
        var library = new ClipLibrary();

        Assert.True(library.TryGet("coin", out var first));
        Assert.True(library.TryGet("COIN", out var second));

        Assert.Same(first, second);
    }

    [Fact]
    public void Unknown_name_is_reported_and_answered_with_false()
    {
        var warnings = new List<string>();
        var library = new ClipLibrary(warn: warnings.Add);

        Assert.False(library.TryGet("roar", out var clip));

        Assert.Null(clip);
        Assert.Contains("roar", Assert.Single(warnings));
    }
}
