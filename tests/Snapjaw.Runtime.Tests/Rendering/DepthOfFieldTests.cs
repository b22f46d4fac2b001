using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Rendering;

public class DepthOfFieldTests
{
    // Focus at 10 with a 4-unit sharp band (8..12); the blur then grows over the next 4 units to its most.
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(12f, 0f)]
    [InlineData(14f, 4f)]
    [InlineData(6f, 4f)]
    [InlineData(16f, 8f)]
    [InlineData(300f, 8f)]
    public void Things_in_the_sharp_band_are_sharp_and_the_blur_grows_beyond_it_to_its_most(float depth, float expectedBlur)
    {
        var world = new TestWorld();
        var dof = world.Create("camera").Add<DepthOfField>();
        dof.FocalDistance = 10f;
        dof.FocalRange = 4f;
        dof.MaxBlur = 8f;
        dof.FocalDistance = float.PositiveInfinity;   // a ray that hit nothing must not wreck the focus

        Assert.Equal(expectedBlur, dof.BlurAt(depth), 4);
    }
}
