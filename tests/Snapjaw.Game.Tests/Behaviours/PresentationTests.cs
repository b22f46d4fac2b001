/*
 * Checks MeshSortingOrder, which sets its renderer's order to 1000 when it is enabled, and a group
 * of small components that must survive the copying of a template. In the copy, plain values must
 * be kept and references must lead to the copy's own objects.
 */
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
        // Nothing writes the order while the component is off, so the 3 stays. The 1000 returns
        // with the enabling itself, before another frame runs.
        Assert.Equal(3, renderer.SortingOrder);
        ordering.Enabled = true;

        Assert.Equal(1000, renderer.SortingOrder);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copies_of_a_template_carry_Tag_and_active_if_which_touch_neither_the_objects_tag_nor_the_panel(bool panelShown)
    {
        var world = new BehaviourWorld();
        // Kept under a hidden parent, as scenes keep their templates, so only the copy comes alive.
        var templates = world.Create("templates");
        templates.SetActive(false);
        var template = world.Create("template", templates);
        var panel = world.Create("pausePanel", template);
        panel.SetActive(panelShown);
        var holder = world.Create("holder", template);
        // The object's tag and the component's text differ, so that either one overwriting the
        // other would show.
        holder.Tag = "Human";
        holder.Add<Tag>().tag = "shark";
        holder.Add<active_if>().panel_ = panel;
        holder.Add<UnderWaterCamera>();
        holder.Add<MenuAni>();
        holder.Add<csAnimationPlay>();

        var copy = world.Runtime.Copy(template);
        world.Host.AdvanceFrames(3);
        var copiedHolder = copy.FindChild("holder")!;
        // Hiding and showing the holder switches its components off and on again, which must leave
        // the tag and the panel as they were.
        copiedHolder.Hide();
        copiedHolder.Show();
        world.Host.AdvanceFrames(3);

        Assert.Equal("shark", copiedHolder.Get<Tag>()!.tag);
        Assert.Equal("Human", copiedHolder.Tag); // the label text is the component's own, never the object's tag
        var copiedPanel = copiedHolder.Get<active_if>()!.panel_;
        Assert.Same(copy.FindChild("pausePanel"), copiedPanel); // points into the copy, as scene references do
        Assert.Equal(panelShown, copiedPanel!.ActiveSelf);
        Assert.NotNull(copiedHolder.Get<UnderWaterCamera>());
        Assert.NotNull(copiedHolder.Get<MenuAni>());
        Assert.NotNull(copiedHolder.Get<csAnimationPlay>());
    }
}
