using Mudlark.Desktop.Hosting;
using System.Globalization;
using System.Numerics;
using Mudlark.Content;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Workshop;

/// <summary>
/// Plays the game on the headless host at the window's size and frame time, finding each button
/// and part icon where the scenes lay it out, and writes down every press, move and release with
/// its frame: the input script that the real program then plays with the mouse.
/// </summary>
internal sealed class RecordedFinger
{
    private readonly List<string> _lines = new();
    private int _frame;

    public RecordedFinger(int width, int height)
    {
        Host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = width, ScreenHeight = height },
            assetRoot: ProgramAssets.Root);
        Host.Open(GameScenes.Title);
        _frame = 1;
    }

    public HeadlessHost Host { get; }

    public int Frame => _frame;

    public IReadOnlyList<string> Script => _lines;

    public int SceneIndex => Host.Engine.Scenes.Active.BuildIndex;

    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void WaitFor(int sceneIndex, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && SceneIndex != sceneIndex; i++)
        {
            Step();
        }
        Assert.Equal(sceneIndex, SceneIndex);
    }

    public void Tap(string path)
    {
        var at = ScreenOf(path);
        Press(at);
        Step();
        Release();
        Step();
    }

    /// <summary>Drags an object's middle to a point, in steps, holding it there a moment.</summary>
    public void Drag(string path, Vector2 to)
    {
        var from = ScreenOf(path);
        Press(from);
        Step();
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Wait(4);
        Release();
        Step();
    }

    public void Press(Vector2 at)
    {
        Host.Pointer.Press(at);
        _lines.Add($"{_frame + 1} press {Px(at.X)} {Px(at.Y)}");
    }

    public void Release()
    {
        Host.Pointer.Release();
        _lines.Add($"{_frame + 1} release");
    }

    /// <summary>Where an interface object's middle shows on the screen, by a path of names.</summary>
    public Vector2 ScreenOf(string path)
    {
        var names = path.Split('/');
        var node = Host.Engine.Scenes.Active.Find(names[0])!.Transform;
        for (var i = 1; i < names.Length; i++)
        {
            node = node.Find(names[i]) ?? throw new Xunit.Sdk.XunitException($"no {names[i]} under {node.GameObject.Name}");
        }
        var rect = node.GameObject.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return UiProjection.WorldToScreenPoint(rect, (corners[0] + corners[2]) * 0.5f);
    }

    private void Move(Vector2 at)
    {
        Host.Pointer.MoveTo(at);
        _lines.Add($"{_frame + 1} move {Px(at.X)} {Px(at.Y)}");
    }

    private void Step()
    {
        Host.Frame();
        _frame++;
    }

    private static string Px(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + "px";
}
