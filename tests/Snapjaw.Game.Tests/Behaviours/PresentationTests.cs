using Snapjaw.Game.Presentation;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Behaviours;

public class PresentationTests
{
    [Fact]
    public void Mesh_sorting_order_puts_1000_back_each_time_it_is_enabled()
    {
        var world = new BehaviourWorld();
        var fin = world.Create("fin");
        var renderer = fin.Add<MeshRenderer>();
        var ordering = fin.Add<MeshSortingOrder>();
        Assert.Equal(1000, renderer.SortingOrder);

        ordering.Enabled = false;
        renderer.SortingOrder = 3;
        world.Host.AdvanceFrame();
        Assert.Equal(3, renderer.SortingOrder);
        ordering.Enabled = true;

        Assert.Equal(1000, renderer.SortingOrder);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tag_and_active_if_keep_their_values_and_never_show_or_hide_the_panel(bool panelShown)
    {
        var world = new BehaviourWorld();
        var panel = world.Create("pausePanel");
        panel.SetActive(panelShown);
        var holder = world.Create("holder");
        holder.Add<Tag>().tag = "shark";
        holder.Add<active_if>().panel_ = panel;
        holder.Add<UnderWaterCamera>();
        holder.Add<MenuAni>();
        holder.Add<csAnimationPlay>();

        world.Host.AdvanceFrames(3);
        holder.Hide();
        holder.Show();
        world.Host.AdvanceFrames(3);

        Assert.Equal("shark", holder.Get<Tag>()!.tag);
        Assert.Same(panel, holder.Get<active_if>()!.panel_);
        Assert.Equal(panelShown, panel.ActiveSelf);
    }
}
