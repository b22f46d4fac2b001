namespace Snapjaw.Game.Scenes;

/// <summary>What stands at one place of a mission objective.</summary>
public enum MissionTargetKind
{
    /// <summary>A person walking about between a few spots; flees when the predator comes near.</summary>
    Stroller,

    /// <summary>A person standing and talking; flees when the predator comes near.</summary>
    Chatter,

    /// <summary>A person lying on a towel; gets up and flees when the predator comes near.</summary>
    Sunbather,

    /// <summary>A person paddling in the water; flees when the predator comes near.</summary>
    Bather,

    /// <summary>A deer grazing and wandering; bolts when the predator comes near.</summary>
    Deer,

    /// <summary>A cow grazing; slow to bolt.</summary>
    Cow,

    /// <summary>A person running the level's path, round and round.</summary>
    Jogger,

    /// <summary>A person on a quad bike riding the level's path.</summary>
    Rider,

    /// <summary>A swimmer doing lengths along the level's path.</summary>
    Swimmer,

    /// <summary>A fishing boat with its fisherman sailing the level's path.</summary>
    Boat,

    /// <summary>A goal zone the predator has to reach.</summary>
    Finish,
}
