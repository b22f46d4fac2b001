using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Proportions and markings that turn the grazers' four-legged rig into a particular animal; a tail
/// length or leg thickness of 0 keeps the rig's own. The hunters have their own body plan (<see cref="PredatorLook"/>).
/// </summary>
public sealed record QuadrupedLook(
    Color Coat,
    Color Belly,
    Color Hoof,
    Color Muzzle,
    float BodyLength,
    float BodyWidth,
    float BodyHeight,
    float LegLength,
    float NeckLength,
    float HeadLength,
    float WalkPeriod,
    float RunPeriod,
    bool Antlers,
    bool Horns,
    bool Spots,
    float TailLength = 0f,
    float LegThickness = 0f)
{
    /// <summary>A slender 1.3 m-high deer with a white tail and antlers.</summary>
    public static QuadrupedLook Deer { get; } = new(
        Coat: new Color(170, 110, 62, 255), Belly: new Color(238, 222, 196, 255), Hoof: new Color(50, 40, 34, 255), Muzzle: new Color(60, 46, 40, 255),
        BodyLength: 1.15f, BodyWidth: 0.38f, BodyHeight: 0.42f, LegLength: 0.8f, NeckLength: 0.5f, HeadLength: 0.36f,
        WalkPeriod: 1.1f, RunPeriod: 0.48f, Antlers: true, Horns: false, Spots: false);

    /// <summary>A heavy black-and-white cow with short horns and a pink muzzle.</summary>
    public static QuadrupedLook Cow { get; } = new(
        Coat: new Color(244, 242, 236, 255), Belly: new Color(236, 232, 226, 255), Hoof: new Color(48, 44, 40, 255), Muzzle: new Color(236, 160, 160, 255),
        BodyLength: 1.6f, BodyWidth: 0.7f, BodyHeight: 0.68f, LegLength: 0.75f, NeckLength: 0.36f, HeadLength: 0.5f,
        WalkPeriod: 1.45f, RunPeriod: 0.62f, Antlers: false, Horns: true, Spots: true);
}
