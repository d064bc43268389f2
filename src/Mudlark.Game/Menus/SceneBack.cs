using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>
/// A menu's way back to the scene before it (the level selection to the title, the workshop to
/// the level selection), through the loading scene like every other way between scenes.
/// </summary>
public sealed class SceneBack : Behaviour
{
    /// <summary>The build index to go back to.</summary>
    public int target;

    public void OnClick()
    {
        GameManager.newSence = target;
        Host.Scenes.LoadScene(SceneIndex.Loading);
    }
}
