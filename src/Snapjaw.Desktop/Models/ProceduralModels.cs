using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Draws every kind of character and prop in the game from shared low-poly parts. All models write their
/// faces through one flat-shaded batch into the batch's <see cref="ShadedBatch.Into"/> list, which the
/// renderer draws in one call, so a crowd costs a handful of GPU draw calls. It touches no GPU itself.
/// </summary>
public sealed class ProceduralModels
{
    private readonly Dictionary<string, IProceduralModel> _models = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);
    private readonly Action<string> _warn;
    private readonly SharedParts _parts;
    private readonly PersonModel _person = new();

    public ProceduralModels(Action<string>? warn = null)
    {
        _warn = warn ?? (message => Console.Error.WriteLine(message));
        Batch = new ShadedBatch();
        _parts = new SharedParts(Batch);

        foreach (var look in CrocodileLook.All) Register(look.Kind, new CrocodileModel(look));
        Register("person", _person);
        Register("deer", new QuadrupedModel(QuadrupedLook.Deer));
        Register("cow", new QuadrupedModel(QuadrupedLook.Cow));
        foreach (var (kind, look) in PredatorLook.All) Register(kind, new PredatorModel(look));
        Register("shark", new SharkModel());
        Register("boat", new BoatModel());
        Register("palm", new PalmModel());
        Register("building", new BuildingModel());
        Register("jetski", new JetskiModel());
        Register("quadbike", new QuadbikeModel());
        Kinds = [.. _models.Keys];
    }

    public ShadedBatch Batch { get; }

    /// <summary>Blob shadows under each model; off when the scene draws its own.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The camera position, for skipping back faces and far details. Set it each frame.</summary>
    public Vector3? Viewer
    {
        get => Batch.Viewer;
        set => Batch.Viewer = value;
    }

    /// <summary>People farther than this from <see cref="Viewer"/> are drawn with fewer parts.</summary>
    public float DetailDistance
    {
        get => _person.DetailDistance;
        set => _person.DetailDistance = value;
    }

    public IReadOnlyList<string> Kinds { get; }

    public IReadOnlyList<string> ClipsOf(string kind) =>
        _models.TryGetValue(kind, out var model) ? model.Clips : [];

    /// <summary>
    /// Draws one <paramref name="kind"/> with its feet at <paramref name="world"/>'s origin, facing its +Z.
    /// Unknown kinds draw a magenta marker box and unknown clips the resting pose, each reported once;
    /// an empty clip (as in <c>default(ModelPose)</c>) simply means the resting pose.
    /// </summary>
    public void Draw(string kind, Matrix4x4 world, ModelPose pose, Color tint)
    {
        if (kind is not null && _models.TryGetValue(kind, out var model))
        {
            if (!string.IsNullOrEmpty(pose.Clip) && !model.Knows(pose.Clip) && _reported.Add(kind + "/" + pose.Clip))
            {
                _warn($"ProceduralModels: '{kind}' has no clip '{pose.Clip}'; drawing its resting pose. Known: {string.Join(", ", model.Clips)}.");
            }

            model.Draw(_parts, world, pose.Clip is null ? pose with { Clip = "" } : pose, tint, Shadows);
        }
        else
        {
            if (_reported.Add(kind ?? "<null>"))
            {
                _warn($"ProceduralModels: unknown model kind '{kind}'; drawing a marker box. Known: {string.Join(", ", Kinds)}.");
            }

            _parts.Box3(Rig.V(1f, 1f, 1f), Rig.V(0f, 0.5f, 0f), world, new Color(255, 0, 255, 255));
        }
    }

    /// <summary>
    /// Writes the blob shadows of the models drawn since the last call into <paramref name="into"/> and forgets
    /// them; the list goes over the frame's opaque geometry.
    /// </summary>
    public void WriteShadows(Rendering.QuadList into) => _parts.WriteShadows(into);

    /// <summary>Forgets the blob shadows noted since the last call, unwritten.</summary>
    public void ForgetShadows() => _parts.ForgetShadows();

    private void Register(string kind, IProceduralModel model) => _models[kind] = model;
}
