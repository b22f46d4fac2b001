namespace Snapjaw.Game.Level;

/// <summary>
/// The twenty crocodile levels, numbered 1 to 20 as the level selection saves them.
/// The objective texts are level content and are kept word for word, the singular
/// "person." of levels 2 to 6 included; levels that share a row's numbers differ only in their content root.
/// </summary>
public static class CrocodileLevelTable
{
    public const int FirstLevel = 1;
    public const int LastLevel = 20;

    private static readonly CrocodileLevel[] Rows =
    [
        new(1, 1, "Kill one person.", LevelEnvironment.Beach),
        new(2, 2, "Kill two person.", LevelEnvironment.Beach),
        new(3, 3, "Kill three person.", LevelEnvironment.Beach),
        new(4, 4, "Kill four person.", LevelEnvironment.Beach),
        new(5, 5, "Kill five person.", LevelEnvironment.Beach),
        new(6, 5, "Kill five person.", LevelEnvironment.Beach),
        new(7, 2, "Kill two persons.", LevelEnvironment.Beach),
        new(8, 7, "Kill seven persons.", LevelEnvironment.Beach),
        new(9, 7, "Kill seven persons.", LevelEnvironment.Beach),
        new(10, 10, "Kill ten persons.", LevelEnvironment.Beach),
        new(11, 2, "Kill two persons.", LevelEnvironment.City),
        new(12, 2, "Kill two persons.", LevelEnvironment.City),
        new(13, 3, "Kill three persons.", LevelEnvironment.City),
        new(14, 4, "Kill four persons.", LevelEnvironment.City),
        new(15, 5, "Kill five persons.", LevelEnvironment.City),
        new(16, 2, "Kill two persons.", LevelEnvironment.Island1),
        new(17, 2, "Kill two persons.", LevelEnvironment.Island2),
        new(18, 3, "Kill three persons.", LevelEnvironment.Island3),
        new(19, 4, "Kill four persons.", LevelEnvironment.Island2),
        new(20, 5, "Kill five persons.", LevelEnvironment.Island3),
    ];

    public static IReadOnlyList<CrocodileLevel> All => Rows;

    /// <summary>The row of level <paramref name="number"/>; false for anything outside 1 to 20 (a negative number included).</summary>
    public static bool TryGet(int number, out CrocodileLevel level)
    {
        if (number is < FirstLevel or > LastLevel)
        {
            level = null!;
            return false;
        }
        level = Rows[number - FirstLevel];
        return true;
    }
}
