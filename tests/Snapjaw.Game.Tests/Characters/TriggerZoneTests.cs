/*
 * Checks what happens when the predator's body crosses trigger zones: water makes it swim, a beach
 * lets its sound start, a stray danger zone is only logged and a boat stops. Zones are boxes told
 * apart by tag. A test places them, spawns the predator, moves it with MoveTo and advances a few
 * frames so that the crossing is noticed before the pose flags or the capsule are read.
 */
using Snapjaw.Game.Level;
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Scenes;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Characters;

public sealed class TriggerZoneTests
{
    /// <summary>
    /// Builds a trigger box centred on the given point, so a size of 40 along z at z = 100 reaches
    /// from 80 to 120.
    /// </summary>
    private static SceneObject Zone(CombatWorld w, string name, string tag, Vector3 at, Vector3 size)
    {
        var zone = w.World.Create(name).At(at);
        zone.Tag = tag;
        zone.Attach(new BoxCollider { Size = size, IsTrigger = true });
        return zone;
    }

    [Fact]
    public void Water_switches_the_predator_to_swimming_and_lifts_its_capsule_until_it_climbs_out()
    {
        var w = new CombatWorld();
        Zone(w, "Sea", Trigger_KT42.WaterTag, new Vector3(0, 0, 100), new Vector3(40, 4, 40));
        var predator = w.SpawnPredator(new Vector3(0, 0, 40));
        w.Frames(3);
        // The capsule belongs to the child named Body, not to the predator's root object.
        var capsule = predator.FindChild("Body")!.Get<CapsuleCollider>()!;
        Assert.False(w.Pose.inWater);
        Assert.False(w.Pose.SFX);

        w.MoveTo(new Vector3(0, 0, 100));
        w.Frames(2);
        Assert.True(w.Pose.inWater);
        Assert.True(w.Pose.SFX);
        Assert.Equal(Trigger_KT42.WaterCentreHeight, capsule.Centre.Y);
        // Kept to show that leaving the water changes the height alone; X and Z of the centre must
        // stay as they were.
        var inWater = capsule.Centre;

        w.MoveTo(new Vector3(0, 0, 40));
        w.Frames(2);
        Assert.False(w.Pose.inWater);
        Assert.Equal(Trigger_KT42.LandCentreHeight, capsule.Centre.Y);
        Assert.Equal(inWater.X, capsule.Centre.X);
        Assert.Equal(inWater.Z, capsule.Centre.Z);
    }

    /// <summary>
    /// Writes down the zone crossings of the object it is attached to, in order, so that a repeated
    /// enter or exit shows up as an extra entry.
    /// </summary>
    private sealed class ZoneCrossings : Component, ITriggerListener
    {
        public readonly List<string> Heard = new();
        public void OnTriggerEnter(ColliderComponent other) => Heard.Add($"enter {other.Object.Name}");
        public void OnTriggerExit(ColliderComponent other) => Heard.Add($"exit {other.Object.Name}");
    }

    [Fact]
    public void A_swimming_predator_stays_in_the_water_rather_than_leaving_and_entering_it_every_step()
    {
        var w = new CombatWorld();
        Zone(w, "Sea", Trigger_KT42.WaterTag, new Vector3(0, 0, 100), new Vector3(40, 4, 40));
        var predator = w.SpawnPredator(new Vector3(0, 0, 40));
        var crossings = predator.FindChild("Body")!.Add<ZoneCrossings>();
        w.Frames(3);
        w.MoveTo(new Vector3(0, 0, 100));
        // Swimming raises the capsule, and a capsule lifted clear of the zone would leave, drop
        // and enter again. Sixty frames in the water give such a flicker time to appear in the
        // list.
        w.Frames(60);
        w.MoveTo(new Vector3(0, 0, 40));
        w.Frames(3);
        Assert.Equal(["enter Sea", "exit Sea"], crossings.Heard);
        Assert.False(w.Pose.inWater);
    }

    [Fact]
    public void Swimming_from_one_stretch_of_sea_into_the_next_keeps_it_swimming_and_sand_over_the_sea_wins()
    {
        var w = new CombatWorld();
        Zone(w, "SeaA", Trigger_KT42.WaterTag, new Vector3(0, 0, 100), new Vector3(20, 4, 20));
        // The first stretch covers z from 90 to 110, the second from 109 to 129 and the sand from
        // 135 to 145, so the two stretches share one unit.
        Zone(w, "SeaB", Trigger_KT42.WaterTag, new Vector3(0, 0, 119), new Vector3(20, 4, 20));
        Zone(w, "Shore", Trigger_KT42.BeachTag, new Vector3(0, 0, 140), new Vector3(20, 4, 10));
        var predator = w.SpawnPredator(new Vector3(0, 0, 95));
        w.Frames(3);
        Assert.True(w.Pose.inWater);
        // Through the overlap of the two stretches and on into the second only.
        foreach (var z in new[] { 109.5f, 112f, 125f })
        {
            w.MoveTo(new Vector3(0, 0, z));
            w.Frames(2);
            Assert.True(w.Pose.inWater, $"swimming at z = {z}");
        }
        // The sand reaching over the second stretch's edge: ashore.
        w.MoveTo(new Vector3(0, 0, 136));
        w.Frames(2);
        Assert.False(w.Pose.inWater);
        Assert.Equal(Trigger_KT42.LandCentreHeight, predator.FindChild("Body")!.Get<CapsuleCollider>()!.Centre.Y);
        // Going back from the sand must start the swimming again, so the sand's hold ends when the
        // predator leaves it.
        w.MoveTo(new Vector3(0, 0, 125));
        w.Frames(2);
        Assert.True(w.Pose.inWater);
    }

    [Fact]
    public void A_beach_lets_the_movement_sound_start_without_swimming()
    {
        var w = new CombatWorld();
        Zone(w, "Sand", Trigger_KT42.BeachTag, new Vector3(0, 0, 40), new Vector3(20, 4, 20));
        w.SpawnPredator(new Vector3(0, 0, 40));
        w.Frames(3);
        Assert.True(w.Pose.SFX);
        Assert.False(w.Pose.inWater);
    }

    [Fact]
    public void A_danger_zone_without_a_pedestrian_is_harmless()
    {
        var w = new CombatWorld();
        // The zone carries the people tag but belongs to no person. Entering and then leaving it
        // must both pass without an exception, with a log entry as the trace.
        Zone(w, "StrayZone", Trigger_KT42.PeopleTag, new Vector3(0, 0, 40), new Vector3(6, 4, 6));
        w.SpawnPredator(new Vector3(0, 0, 40));
        w.Frames(5);
        w.MoveTo(new Vector3(0, 0, 80));
        w.Frames(5);
        Assert.Contains(w.World.Log.Entries, e => e.Message.Contains("no pedestrian"));
    }

    [Fact]
    public void The_player_reaching_a_boat_halts_it_where_it_is()
    {
        var w = new CombatWorld();
        var boat = w.World.Create("Boat").At(new Vector3(20, 0, 40));
        boat.Tag = stop.BoatsTag;
        var route = w.World.Create("Route").Add<WaypointPath>();
        route.Loop = true;
        // The waypoints are children of the route object. The boat starts on A and has 40 units to
        // go to B, so it is under way after 30 frames.
        w.World.Create("A", route.Object).At(new Vector3(20, 0, 40));
        w.World.Create("B", route.Object).At(new Vector3(20, 0, 80));
        var mover = boat.Add<WaypointMover>();
        mover.SetPath(route);
        boat.Attach(new BoxCollider { Size = new Vector3(3, 2, 6), IsTrigger = true });
        boat.Add<stop>();
        w.SpawnPredator(new Vector3(0, 0, 0));
        w.Frames(30);
        Assert.True(mover.IsMoving);

        // The boat has sailed on from its starting point, so the predator is moved to where it is
        // now.
        w.MoveTo(boat.Transform.Position);
        w.Frames(2);
        Assert.False(mover.IsMoving);
        // Read after the halt, so the exact comparison 30 frames later shows that no drift is
        // left.
        var halted = boat.Transform.Position;
        w.Frames(30);
        Assert.Equal(halted, boat.Transform.Position);
    }
}
