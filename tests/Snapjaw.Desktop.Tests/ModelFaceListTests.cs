using System.Numerics;
using Snapjaw.Desktop.Models;
using Snapjaw.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// The models' faces are written into lists on the CPU and drawn later: what is written must be what the
/// batch counted, kept whole as a list grows, and a blob shadow written once.
/// </summary>
public sealed class ModelFaceListTests
{
    private static readonly RColor White = new(255, 255, 255, 255);

    [Fact]
    public void A_list_keeps_every_quad_in_order_as_it_grows_and_starts_empty_after_a_clear()
    {
        var list = new QuadList();
        const int quads = 5000;
        for (var i = 0; i < quads; i++)
        {
            var x = new Vector3(i, 0f, 0f);
            list.Add(x, x + new Vector3(0f, 1f, 0f), x + new Vector3(0f, 0f, 1f), x + Vector3.One, new RColor(i % 256, 0, 0, 255));
        }

        Assert.Equal(quads, list.Count);
        Assert.Equal(4 * quads, list.Corners.Length);
        for (var i = 0; i < quads; i += 997)
        {
            Assert.Equal(new Vector3(i, 0f, 0f), list.Corners[4 * i]);
            Assert.Equal(new Vector3(i + 1, 1f, 1f), list.Corners[4 * i + 3]);
            Assert.All(list.Colours.Slice(4 * i, 4).ToArray(), c => Assert.Equal((byte)(i % 256), c.R));
        }

        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.True(list.Corners.IsEmpty);
    }

    [Fact]
    public void A_model_writes_the_faces_the_batch_counts_and_its_blob_shadow_only_once()
    {
        var models = new ProceduralModels(_ => { }) { Viewer = new Vector3(0f, 3f, -6f) };
        var faces = new QuadList();
        models.Batch.Into = faces;
        models.Draw("person", Matrix4x4.Identity, default, White);

        Assert.True(faces.Count > 10);
        Assert.Equal(models.Batch.FacesDrawn, faces.Count);

        var blobs = new QuadList();
        models.WriteShadows(blobs);
        var written = blobs.Count;
        Assert.True(written > 0);
        models.WriteShadows(blobs);
        Assert.Equal(written, blobs.Count);
        // Writing the blobs leaves the list the models draw into as it was.
        Assert.Same(faces, models.Batch.Into);

        models.Draw("person", Matrix4x4.Identity, default, White);
        models.ForgetShadows();
        models.WriteShadows(blobs);
        Assert.Equal(written, blobs.Count);
    }
}
