using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Proportions and markings that turn the shared four-legged rig into a particular animal. A mane or
/// stripes are drawn only when given a colour; a tail length or leg thickness of 0 keeps the rig's own.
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
    Color? Mane = null,
    Color? Stripes = null,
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

    /// <summary>A lean grey wolf, long-legged and long-headed.</summary>
    public static QuadrupedLook Wolf { get; } = new(
        Coat: new Color(128, 128, 134, 255), Belly: new Color(214, 210, 204, 255), Hoof: new Color(52, 50, 50, 255), Muzzle: new Color(40, 38, 40, 255),
        BodyLength: 1.1f, BodyWidth: 0.36f, BodyHeight: 0.4f, LegLength: 0.62f, NeckLength: 0.3f, HeadLength: 0.42f,
        WalkPeriod: 0.9f, RunPeriod: 0.4f, Antlers: false, Horns: false, Spots: false, TailLength: 0.45f);

    /// <summary>A tawny lion with a heavy chest and a dark muzzle.</summary>
    public static QuadrupedLook Lion { get; } = new(
        Coat: new Color(214, 160, 80, 255), Belly: new Color(238, 208, 150, 255), Hoof: new Color(90, 60, 40, 255), Muzzle: new Color(120, 70, 40, 255),
        BodyLength: 1.5f, BodyWidth: 0.5f, BodyHeight: 0.5f, LegLength: 0.58f, NeckLength: 0.26f, HeadLength: 0.46f,
        WalkPeriod: 1.1f, RunPeriod: 0.46f, Antlers: false, Horns: false, Spots: false,
        Mane: new Color(140, 84, 40, 255), TailLength: 0.7f, LegThickness: 0.26f);

    /// <summary>An orange tiger with a white belly, long and low.</summary>
    public static QuadrupedLook Tiger { get; } = new(
        Coat: new Color(236, 128, 36, 255), Belly: new Color(246, 240, 228, 255), Hoof: new Color(40, 34, 30, 255), Muzzle: new Color(40, 30, 26, 255),
        BodyLength: 1.65f, BodyWidth: 0.48f, BodyHeight: 0.46f, LegLength: 0.52f, NeckLength: 0.24f, HeadLength: 0.44f,
        WalkPeriod: 1.15f, RunPeriod: 0.48f, Antlers: false, Horns: false, Spots: false,
        Stripes: new Color(36, 28, 24, 255), TailLength: 0.75f, LegThickness: 0.26f);

    /// <summary>A heavy brown bear on short thick legs.</summary>
    public static QuadrupedLook Bear { get; } = new(
        Coat: new Color(112, 74, 44, 255), Belly: new Color(92, 60, 36, 255), Hoof: new Color(40, 30, 24, 255), Muzzle: new Color(176, 136, 96, 255),
        BodyLength: 1.5f, BodyWidth: 0.78f, BodyHeight: 0.66f, LegLength: 0.45f, NeckLength: 0.18f, HeadLength: 0.42f,
        WalkPeriod: 1.4f, RunPeriod: 0.6f, Antlers: false, Horns: false, Spots: false, TailLength: 0.1f, LegThickness: 0.3f);

    /// <summary>A sleek black panther with pale eyes, the lightest of the big cats.</summary>
    public static QuadrupedLook Panther { get; } = new(
        Coat: new Color(38, 36, 44, 255), Belly: new Color(52, 50, 58, 255), Hoof: new Color(22, 20, 24, 255), Muzzle: new Color(70, 66, 76, 255),
        BodyLength: 1.45f, BodyWidth: 0.42f, BodyHeight: 0.42f, LegLength: 0.55f, NeckLength: 0.24f, HeadLength: 0.4f,
        WalkPeriod: 1.05f, RunPeriod: 0.44f, Antlers: false, Horns: false, Spots: false, TailLength: 0.8f, LegThickness: 0.24f);
}
