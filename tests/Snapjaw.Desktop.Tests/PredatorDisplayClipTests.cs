using Snapjaw.Desktop.Models;
using Snapjaw.Game.Scenes;

namespace Snapjaw.Desktop.Tests;

/// <summary>Every predator on the character display moves: its clip is one its model can play.</summary>
public class PredatorDisplayClipTests
{
    [Fact]
    public void Every_predator_on_the_display_plays_a_clip_its_model_knows()
    {
        var models = new ProceduralModels(_ => { });

        Assert.All(ChoosePlayerLayout.Predators, p =>
        {
            Assert.NotNull(p.Clip);
            Assert.Contains(p.Clip, models.ClipsOf(p.Model), StringComparer.OrdinalIgnoreCase);
        });
    }
}
