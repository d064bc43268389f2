namespace Mudlark.Game.Framework;

/// <summary>The game's scenes by build index, as the scene table holds them: the four menus, then the four levels.</summary>
public static class SceneIndex
{
    public const int Title = 0;
    public const int Loading = 1;
    public const int Workshop = 2;
    public const int LevelSelect = 3;

    /// <summary>The build index of level 1 to 4 (<see cref="GameManager.currentLevel"/>): "Level1" follows the level selection.</summary>
    public static int Level(int level) => LevelSelect + level;
}
