using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Rocks half in the surf and bushes just above the beach (the plan's palms already line the beaches, and
/// each palm more costs a model a frame), along an island's coast every
/// <see cref="IslandPlan.ShoreSpacing"/> metres, kept clear of the walkways and of what the plan already
/// places. Spots follow from the coast alone, so every run dresses an island the same.
/// </summary>
public static class ShoreDressing
{
    /// <summary>How far into the sea a rock's centre stands, and how far inland a plant's.</summary>
    private const float RockOut = 0.8f, PlantIn = 5.5f;

    /// <summary>Room kept round the plan's own pieces and beside the walkways.</summary>
    private const float Clearance = 7f;


    public static void Place(GameplayPieces p, IslandPlan plan, IslandCoast coast, GameplayMaterials m)
    {
        if (plan.ShoreSpacing <= 0f) return;
        var taken = plan.Palms.Select(t => new Vector2(t.X, t.Z))
            .Concat(plan.Rocks.Select(t => new Vector2(t.X, t.Z)))
            .Concat(plan.Huts.Select(t => new Vector2(t.X, t.Z)))
            .Concat(plan.Bushes?.Select(t => new Vector2(t.X, t.Z)) ?? [])
            .Concat(plan.Lighthouse is { } tower ? [tower] : [])
            .ToList();
        var spot = 0;
        foreach (var (point, outward) in Spots(coast, plan.ShoreSpacing))
        {
            var rock = spot % 2 == 0;
            var at = point + outward * (rock ? RockOut : -PlantIn);
            spot++;
            if (taken.Any(t => Vector2.Distance(t, at) < Clearance) || NearWalkway(plan, at)) continue;
            if (!rock && coast.Distance(at) > -PlantIn * 0.5f) continue;
            taken.Add(at);
            var size = 1.6f + 1.4f * Hash(spot);
            if (rock) p.Rock($"ShoreRock_{spot}", at, size, plan.Lighthouse is null ? m.Rock : m.DarkRock, p.Decor);
            else
            {
                var bush = p.Rock($"ShoreBush_{spot}", at, size + 0.6f, m.Bush, p.Decor);
                bush.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
            }
        }
    }

    /// <summary>Points on the coast <paramref name="spacing"/> metres apart along its loops, with the way out to sea there.</summary>
    public static IEnumerable<(Vector2 Point, Vector2 Outward)> Spots(IslandCoast coast, float spacing)
    {
        foreach (var loop in coast.Outlines(1.5f))
        {
            var carried = spacing * 0.5f;
            for (var i = 0; i < loop.Length; i++)
            {
                var a = loop[i];
                var b = loop[(i + 1) % loop.Length];
                var length = Vector2.Distance(a, b);
                while (carried <= length)
                {
                    var point = Vector2.Lerp(a, b, length > 0f ? carried / length : 0f);
                    yield return (point, coast.Outward(point));
                    carried += spacing;
                }
                carried -= length;
            }
        }
    }

    private static bool NearWalkway(IslandPlan plan, Vector2 at)
    {
        foreach (var (from, to, width, _) in plan.Walkways)
        {
            var along = to - from;
            var t = Math.Clamp(Vector2.Dot(at - from, along) / along.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(at, from + t * along) < width / 2f + Clearance) return true;
        }
        return false;
    }

    /// <summary>A stable value in 0..1 for a spot's number.</summary>
    private static float Hash(int n)
    {
        unchecked
        {
            var h = (uint)n * 2654435761u;
            h ^= h >> 15; h *= 0x2c1b3c6du; h ^= h >> 12;
            return (h & 0xffff) / 65535f;
        }
    }
}
