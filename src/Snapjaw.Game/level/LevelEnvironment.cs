namespace Snapjaw.Game.Level;

/// <summary>The five grounds a crocodile level can be played on.</summary>
public enum LevelEnvironment { Beach, City, Island1, Island2, Island3 }
