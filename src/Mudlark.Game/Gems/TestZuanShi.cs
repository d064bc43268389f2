using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Gems;

/// <summary>Keeps an interface image over a world sprite, from the sprite's place relative to the world camera.</summary>
public sealed class TestZuanShi : Behaviour
{
    // How many canvas units one world unit is across and up, as the level's screen is laid out.
    private const float HalfViewWidth = 10.6f;
    private const float HalfCanvasWidth = 960f;
    private const float ViewHeightShare = 2.17f;
    private const float CanvasHeightShare = 196f;

    /// <summary>The world object followed.</summary>
    public GameObject? sprite;

    /// <summary>The world camera's object.</summary>
    public GameObject? Camera;

    /// <summary>The interface image kept over the sprite.</summary>
    public Image? image;

    protected override void Start()
    {
        if (sprite == null || Camera == null || image == null)
        {
            Log($"TestZuanShi on \"{Name}\" lacks its sprite, camera or image; it stays where it is");
            Enabled = false;
        }
    }

    protected override void Update()
    {
        var offset = sprite!.Transform.Position - Camera!.Transform.Position;
        image!.RectTransform.AnchoredPosition = new Vector2(
            offset.X / HalfViewWidth * HalfCanvasWidth,
            offset.Y / ViewHeightShare * CanvasHeightShare);
    }
}
