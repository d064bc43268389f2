using Mudlark.Engine;

namespace Mudlark.Content;

/// <summary>The game's scene table by build index, and the templates every scene may load.</summary>
public static class GameScenes
{
    public static SceneTable Create()
    {
        return new SceneTable().Add(DriveGroundScene.Name, DriveGroundScene.Build);
    }
}
