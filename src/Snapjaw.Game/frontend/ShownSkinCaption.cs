using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>Names the skin on display: the title of the first shown entry of <see cref="skins"/>.</summary>
public sealed class ShownSkinCaption : Component, IFrameStep
{
    public SceneObject[] skins = [];
    public string[] titles = [];
    public TextLabel? caption;

    void IFrameStep.OnFrame()
    {
        if (caption is null) return;
        for (var i = 0; i < skins.Length; i++)
        {
            if (skins[i] is not { ActiveSelf: true }) continue;
            caption.Text = i < titles.Length ? titles[i] : skins[i].Name;
            return;
        }
    }
}
