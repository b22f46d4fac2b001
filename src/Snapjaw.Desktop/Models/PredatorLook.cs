using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>How a hunter's ears are cut: tall points (dogs) or small rounds (cats, bears).</summary>
public enum EarShape { Pointed, Round }

/// <summary>
/// The body plan of one four-legged hunter: a deep chest and a narrower rump meeting at the waist, a neck
/// carried forward rather than up, a skull with its own muzzle and a jaw that opens, and a tail in three
/// segments. The silhouette is what tells a wolf from a lion at a glance, so each animal sets its own
/// proportions here; the markings (mane, stripes, sheen) are drawn only when given a colour.
/// Lengths are metres, angles radians (a negative tail angle points it down).
/// </summary>
public sealed record PredatorLook(
    Color Coat,
    Color Belly,
    Color Muzzle,
    Color Paw,
    Color Eye,
    float BodyLength,
    float ChestWidth,
    float ChestHeight,
    float RumpWidth,
    float RumpHeight,
    float LegLength,
    float ForeLegThickness,
    float HindLegThickness,
    float NeckLength,
    float NeckWidth,
    float NeckCarry,
    float SkullWidth,
    float SkullHeight,
    float SkullLength,
    float SnoutLength,
    float SnoutWidth,
    float SnoutHeight,
    EarShape Ears,
    float EarSize,
    float TailLength,
    (float Base, float Middle, float Tip) TailWidth,
    (float Base, float Middle, float Tip) TailBend,
    float WalkPeriod,
    float RunPeriod,
    float RumpDrop = 0f,
    float Hump = 0f,
    Color? Mane = null,
    Color? Stripes = null,
    Color? Saddle = null,
    Color? TailTip = null,
    Color? Cheeks = null)
{
    /// <summary>A lean grey wolf: long legs, a long narrow muzzle, tall pointed ears and a bushy tail hung low.</summary>
    public static PredatorLook Wolf { get; } = new(
        Coat: new Color(132, 132, 138, 255), Belly: new Color(222, 218, 210, 255), Muzzle: new Color(206, 202, 194, 255),
        Paw: new Color(70, 68, 70, 255), Eye: new Color(232, 170, 40, 255),
        BodyLength: 1.0f, ChestWidth: 0.32f, ChestHeight: 0.42f, RumpWidth: 0.28f, RumpHeight: 0.34f,
        LegLength: 0.52f, ForeLegThickness: 0.085f, HindLegThickness: 0.1f,
        NeckLength: 0.32f, NeckWidth: 0.2f, NeckCarry: 0.95f,
        SkullWidth: 0.24f, SkullHeight: 0.2f, SkullLength: 0.22f, SnoutLength: 0.26f, SnoutWidth: 0.11f, SnoutHeight: 0.1f,
        Ears: EarShape.Pointed, EarSize: 0.17f,
        TailLength: 0.55f, TailWidth: (0.09f, 0.15f, 0.1f), TailBend: (-1.15f, 0.15f, 0.1f),
        WalkPeriod: 0.9f, RunPeriod: 0.4f,
        Saddle: new Color(88, 88, 94, 255), TailTip: new Color(60, 58, 62, 255));

    /// <summary>A tawny lion: a big dark mane round head and neck, a heavy chest and a thin tail ending in a dark tuft.</summary>
    public static PredatorLook Lion { get; } = new(
        Coat: new Color(214, 164, 86, 255), Belly: new Color(240, 214, 160, 255), Muzzle: new Color(242, 222, 184, 255),
        Paw: new Color(190, 140, 76, 255), Eye: new Color(210, 150, 40, 255),
        BodyLength: 1.4f, ChestWidth: 0.46f, ChestHeight: 0.52f, RumpWidth: 0.4f, RumpHeight: 0.42f,
        LegLength: 0.56f, ForeLegThickness: 0.15f, HindLegThickness: 0.14f,
        NeckLength: 0.26f, NeckWidth: 0.3f, NeckCarry: 1.0f,
        SkullWidth: 0.32f, SkullHeight: 0.3f, SkullLength: 0.3f, SnoutLength: 0.18f, SnoutWidth: 0.2f, SnoutHeight: 0.17f,
        Ears: EarShape.Round, EarSize: 0.09f,
        TailLength: 0.8f, TailWidth: (0.06f, 0.05f, 0.045f), TailBend: (-1.0f, 0.25f, 0.45f),
        WalkPeriod: 1.1f, RunPeriod: 0.46f,
        Mane: new Color(122, 66, 30, 255), TailTip: new Color(96, 52, 24, 255));

    /// <summary>An orange tiger striped across back, flanks, legs and tail, white of muzzle, cheek and belly, heavy in the shoulder.</summary>
    public static PredatorLook Tiger { get; } = new(
        Coat: new Color(238, 126, 34, 255), Belly: new Color(248, 244, 234, 255), Muzzle: new Color(248, 244, 234, 255),
        Paw: new Color(244, 236, 220, 255), Eye: new Color(236, 200, 60, 255),
        BodyLength: 1.55f, ChestWidth: 0.5f, ChestHeight: 0.54f, RumpWidth: 0.42f, RumpHeight: 0.44f,
        LegLength: 0.5f, ForeLegThickness: 0.15f, HindLegThickness: 0.13f,
        NeckLength: 0.24f, NeckWidth: 0.32f, NeckCarry: 1.1f,
        SkullWidth: 0.34f, SkullHeight: 0.29f, SkullLength: 0.3f, SnoutLength: 0.17f, SnoutWidth: 0.21f, SnoutHeight: 0.16f,
        Ears: EarShape.Round, EarSize: 0.09f,
        TailLength: 0.85f, TailWidth: (0.075f, 0.065f, 0.06f), TailBend: (-0.95f, 0.3f, 0.5f),
        WalkPeriod: 1.15f, RunPeriod: 0.48f,
        Stripes: new Color(34, 26, 22, 255), TailTip: new Color(34, 26, 22, 255), Cheeks: new Color(248, 244, 234, 255));

    /// <summary>A brown bear: bulky, short thick legs, a shoulder hump, a big head with round ears and a stub of a tail.</summary>
    public static PredatorLook Bear { get; } = new(
        Coat: new Color(116, 76, 44, 255), Belly: new Color(96, 62, 36, 255), Muzzle: new Color(180, 140, 98, 255),
        Paw: new Color(58, 40, 28, 255), Eye: new Color(30, 22, 18, 255),
        BodyLength: 1.35f, ChestWidth: 0.78f, ChestHeight: 0.74f, RumpWidth: 0.72f, RumpHeight: 0.66f,
        LegLength: 0.36f, ForeLegThickness: 0.22f, HindLegThickness: 0.22f,
        NeckLength: 0.32f, NeckWidth: 0.42f, NeckCarry: 1.2f,
        SkullWidth: 0.48f, SkullHeight: 0.42f, SkullLength: 0.34f, SnoutLength: 0.24f, SnoutWidth: 0.23f, SnoutHeight: 0.2f,
        Ears: EarShape.Round, EarSize: 0.16f,
        TailLength: 0.12f, TailWidth: (0.12f, 0.1f, 0.08f), TailBend: (-0.4f, 0f, 0f),
        WalkPeriod: 1.4f, RunPeriod: 0.6f,
        RumpDrop: 0.08f, Hump: 0.13f);

    /// <summary>A sleek black panther: a long low body, a small head with bright yellow eyes and a long tail curving up at its end.</summary>
    public static PredatorLook Panther { get; } = new(
        Coat: new Color(42, 40, 50, 255), Belly: new Color(34, 32, 40, 255), Muzzle: new Color(52, 50, 60, 255),
        Paw: new Color(30, 28, 34, 255), Eye: new Color(255, 218, 40, 255),
        BodyLength: 1.5f, ChestWidth: 0.36f, ChestHeight: 0.4f, RumpWidth: 0.32f, RumpHeight: 0.34f,
        LegLength: 0.46f, ForeLegThickness: 0.1f, HindLegThickness: 0.11f,
        NeckLength: 0.26f, NeckWidth: 0.22f, NeckCarry: 1.15f,
        SkullWidth: 0.25f, SkullHeight: 0.21f, SkullLength: 0.24f, SnoutLength: 0.12f, SnoutWidth: 0.15f, SnoutHeight: 0.12f,
        Ears: EarShape.Round, EarSize: 0.075f,
        TailLength: 1.05f, TailWidth: (0.07f, 0.055f, 0.05f), TailBend: (-1.25f, 0.75f, 0.95f),
        WalkPeriod: 1.05f, RunPeriod: 0.44f,
        Saddle: new Color(92, 92, 118, 255));

    public static IReadOnlyList<(string Kind, PredatorLook Look)> All { get; } =
        [("wolf", Wolf), ("lion", Lion), ("tiger", Tiger), ("bear", Bear), ("panther", Panther)];
}
