/*
 * On start it subscribes its click handler to the button widget on the same object, and each click
 * then writes the one material to the mesh renderers of the listed targets.
 */
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Characters;

/// <summary>A button that paints a list of objects with one material when it is clicked.</summary>
public sealed class Buttons : Component
{
    public Material? Mat;
    public Transform[] PaintObject = [];

    protected override void OnStarted()
    {
        if (Get<ButtonWidget>() is { } button) button.AddListener(Onclick);
        else Log.Warning($"{this} has no button on its object; nothing will paint.");
    }

    public void Onclick()
    {
        // Checked before the loop, so a click without a material leaves the targets as they were.
        if (Mat is null)
        {
            Log.Warning($"{this} has no material to paint with.");
            return;
        }
        foreach (var target in PaintObject)
        {
            // A null entry short-circuits to the warning as "(none)", and the loop goes on to the
            // next target.
            if (target?.Owner.Get<MeshRenderer>() is { } renderer) renderer.Material = Mat;
            else Log.Warning($"{this}: '{target?.Owner.Name ?? "(none)"}' has no mesh renderer to paint; it is skipped.");
        }
    }
}
