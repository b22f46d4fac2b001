using System.Globalization;
using System.Text;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The GLSL of the depth-of-field passes. The blur radius follows the game's own rule
/// (<see cref="Snapjaw.Runtime.Rendering.DepthOfField.BlurAt"/>): sharp within half the focal range of
/// the focal distance, then growing over one more focal range to the largest blur; the sky counts as
/// infinitely far. Radii are in window pixels.
/// </summary>
public static class DepthOfFieldShaders
{
    /// <summary>Taps of the disc blur, on top of the middle one.</summary>
    public const int DiscTaps = 16;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Shared by the passes that read the scene's depth. clipRange = near, far of the camera's depth
    // buffer; focus = focal distance, focal range, largest blur.
    private const string BlurRule = """
        uniform vec2 clipRange;
        uniform vec3 focus;

        float viewDepth(float stored)
        {
            if (stored >= 1.0) return 1.0e30;
            float n = clipRange.x, f = clipRange.y;
            float ndc = stored * 2.0 - 1.0;
            return 2.0 * n * f / (f + n - ndc * (f - n));
        }

        float blurAt(float depth)
        {
            float outside = abs(depth - focus.x) - focus.y * 0.5;
            return focus.z * clamp(outside / focus.y, 0.0, 1.0);
        }
        """;

    /// <summary>Half resolution: the scene's colour with its blur radius as a fraction of the largest in alpha.</summary>
    public static readonly string Prepare = $$"""
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        {{BlurRule}}
        void main()
        {
            // Sampled between four full-size pixels, the filter averages them: a free downsample.
            vec3 colour = texture(texture0, fragTexCoord).rgb;
            ivec2 pixel = min(ivec2(gl_FragCoord.xy * 2.0), textureSize(depthMap, 0) - 1);
            float radius = blurAt(viewDepth(texelFetch(depthMap, pixel, 0).r));
            finalColor = vec4(colour, radius / max(focus.z, 0.0001));
        }
        """;

    /// <summary>
    /// Half resolution: a disc of taps scaled by the pixel's own radius times <c>spread</c> and turned by
    /// <c>turn</c> (cosine, sine). A tap counts only as far as its own blur reaches back to the middle, so
    /// a sharp object does not smear into the blurred scene around it. A second, smaller and turned pass
    /// over the first one's result fills the gaps between the taps of a wide blur.
    /// </summary>
    public static readonly string Blur = $$"""
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float largestRadius;
        uniform float spread;
        uniform vec2 turn;
        const vec2 disc[{{DiscTaps}}] = vec2[]({{DiscPoints()}});
        void main()
        {
            vec4 middle = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
            float radius = middle.a * largestRadius;
            float reach = radius * spread;
            if (reach < 0.25)
            {
                finalColor = middle;
                return;
            }
            vec3 sum = middle.rgb;
            float total = 1.0;
            ivec2 last = textureSize(texture0, 0) - 1;
            for (int i = 0; i < {{DiscTaps}}; i++)
            {
                // Whole-pixel taps: a software rasteriser fetches them at a fraction of a filtered tap's cost.
                vec2 point = disc[i];
                vec2 offset = vec2(point.x * turn.x - point.y * turn.y, point.x * turn.y + point.y * turn.x) * reach;
                vec4 tap = texelFetch(texture0, clamp(ivec2(gl_FragCoord.xy + offset), ivec2(0), last), 0);
                float weight = clamp(tap.a * largestRadius - length(offset) + 1.0, 0.0, 1.0);
                sum += tap.rgb * weight;
                total += weight;
            }
            finalColor = vec4(sum / total, middle.a);
        }
        """;

    /// <summary>Full resolution: the sharp scene where it is in focus, the blurred one where it is not.</summary>
    public static readonly string Composite = $$"""
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        uniform sampler2D blurred;
        {{BlurRule}}
        void main()
        {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            vec3 sharp = texelFetch(texture0, pixel, 0).rgb;
            float radius = blurAt(viewDepth(texelFetch(depthMap, pixel, 0).r));
            vec3 soft = texture(blurred, fragTexCoord).rgb;
            finalColor = vec4(mix(sharp, soft, smoothstep(0.5, 1.5, radius)), 1.0);
        }
        """;

    /// <summary>Points spread evenly over the unit disc (a sunflower spiral), none in the middle.</summary>
    private static string DiscPoints()
    {
        var text = new StringBuilder();
        var goldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < DiscTaps; i++)
        {
            var r = MathF.Sqrt((i + 0.5f) / DiscTaps);
            var a = i * goldenAngle;
            if (i > 0) text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"vec2({r * MathF.Cos(a):F5}, {r * MathF.Sin(a):F5})");
        }
        return text.ToString();
    }
}
