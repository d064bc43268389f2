using Mudlark.Engine;

namespace Mudlark.Game.Workshop;

/// <summary>A keep-alive object of the workshop: the first one lives on across scenes, later ones remove themselves.</summary>
public sealed class CarParts : Behaviour
{
    public static CarParts? Instance;

    protected override void Awake()
    {
        if (Instance != null && !Instance.GameObject.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad();
    }
}
