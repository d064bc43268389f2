using System.Numerics;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Automation;

/// <summary>A scene that shows one piece of art as large as fits, for artists checking their SVGs (and for window tests).</summary>
public static class ArtPreview
{
    public const string SceneName = "ArtPreview";

    /// <summary>The share of the view's height (or width, for wide art) the art fills.</summary>
    private const float Fill = 0.8f;

    public static SceneTable Scenes(string key, SvgRasterizer art) => new SceneTable().Add(SceneName, (host, _) =>
    {
        var cameraObject = new GameObject(host, "Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromHex("#3c4650");

        var natural = art.NaturalSize(key) ?? Vector2.One;
        var aspect = natural.X / natural.Y;
        var height = Math.Min(camera.ViewHeight * Fill, camera.ViewWidth * Fill / aspect);
        var renderer = new GameObject(host, key).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(key, height * aspect, height);
    });
}
