/*
 * Checks that copying an object tree redirects references within the tree to the matching parts of
 * the copy and leaves references to outside objects alone. Holder carries the kinds of reference
 * to be redirected: an object, a transform, a component, an array and a list. The second test
 * applies the same rule to a button's binding.
 */
using System.Numerics;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Runtime.Tests.Core;

public class TemplateCopyTests
{
    private sealed class Holder : Component
    {
        public SceneObject? Inside;
        public Transform? InsideTransform;
        public Probe? InsideProbe;
        public SceneObject? Outside;
        public SceneObject[] Many = [];
        public List<Probe> Probes = new();
        public int[] Numbers = [1, 2];
        public int Count;
    }

    [Fact]
    public void A_copy_points_into_itself_where_the_template_pointed_into_the_template()
    {
        var world = new TestWorld();
        var outside = world.Create("outside");
        var template = world.Create("enemy");
        // Hidden, the template gets no callbacks, so its probe's journal stays empty for the last
        // check.
        template.Hide();
        var eye = world.Create("eye", template);
        var probe = eye.Add<Probe>();
        var holder = template.Add<Holder>();
        holder.Inside = eye;
        holder.InsideTransform = eye.Transform;
        holder.InsideProbe = probe;
        holder.Outside = outside;
        holder.Many = [eye, outside];
        holder.Probes = [probe];
        holder.Count = 7;

        var copy = world.Runtime.Copy(template, new Vector3(1, 2, 3));
        // The copy starts hidden like its template; showing it is what lets its components be
        // created.
        copy.Show();
        var h = copy.Get<Holder>()!;
        var copiedEye = copy.GetChild(0);

        Assert.NotSame(eye, copiedEye);
        Assert.Same(copiedEye, h.Inside);
        Assert.Same(copiedEye.Transform, h.InsideTransform);
        Assert.Same(copiedEye.Get<Probe>(), h.InsideProbe);
        Assert.Same(outside, h.Outside);
        // Arrays are redirected element by element: the eye becomes the copied eye, while the
        // outside object stays the same.
        Assert.Equal([copiedEye, outside], h.Many);
        Assert.Same(copiedEye.Get<Probe>(), Assert.Single(h.Probes));
        // The copy needs its own array, or a change to one holder's numbers would show up in the
        // other.
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.Equal(7, h.Count);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Contains("eye:created", copiedEye.Get<Probe>()!.Journal);
        // This also shows that the probes do not share a journal, since the copied one has written
        // to its own.
        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void A_copied_button_is_bound_to_the_copy()
    {
        var world = new TestWorld();
        var template = world.Create("card");
        var probe = template.Add<Probe>();
        // The binding holds a target and an operation name, and the copy must swap the target for
        // its own probe.
        template.Add<ButtonWidget>().Bind(probe, nameof(Probe.Ping));

        var copy = world.Runtime.Copy(template);
        copy.Get<ButtonWidget>()!.Click();

        Assert.Contains("card:ping", copy.Get<Probe>()!.Journal);
        Assert.DoesNotContain("card:ping", probe.Journal);
    }
}
