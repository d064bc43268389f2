using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Players;

/// <summary>
/// A headless child in the menus and the workshop: it taps interface elements and drags the
/// workshop's part icons onto the digger with its one finger, finding each where the scene lays
/// it out on the screen. With a recording <see cref="Finger"/> its game becomes an input script.
/// </summary>
public sealed class MenuPlayer
{
    /// <summary>Frames a drag takes from where it picks a part up to where it lets go.</summary>
    private const int DragSteps = 8;

    /// <summary>Frames the finger rests at the end of a drag before it lets go.</summary>
    private const int DragRestFrames = 4;

    private static readonly string[] PaletteNames = ["BodyPalette", "WheelPalette", "WheelPalette", "WheelPalette", "ArmPalette",
        "SArmPalette", "HookPalette"];

    private static readonly string[] IconNames = [Assemble.BodyIcon, Assemble.WheelIcon, Assemble.WheelIcon, Assemble.WheelIcon,
        Assemble.ArmIcon, Assemble.SarmIcon, Assemble.HookIcon];

    private readonly HeadlessHost _host;

    public MenuPlayer(HeadlessHost host, Finger? finger = null)
    {
        _host = host;
        Finger = finger ?? new Finger(host);
        Sight = new Sight(host.Engine);
    }

    public Finger Finger { get; }

    public Sight Sight { get; }

    public int SceneIndex => _host.Engine.Scenes.Active.BuildIndex;

    public void Wait(int frames) => _host.Frames(frames);

    /// <summary>Waits, finger off, until the scene of this build index is open.</summary>
    public void WaitForScene(int buildIndex, int maxFrames = 900)
    {
        Finger.Lift();
        for (var i = 0; i < maxFrames && SceneIndex != buildIndex; i++)
        {
            _host.Frame();
        }
        if (SceneIndex != buildIndex)
        {
            throw new PlayerStuckException($"The player waited {maxFrames} frames for scene {buildIndex}, but \"{_host.Engine.Scenes.Active.Name}\" stayed open");
        }
    }

    /// <summary>Taps the middle of the interface element at a path of names ("Level1/Picture").</summary>
    public void Tap(string path)
    {
        var at = ScreenOf(path);
        LiftForAFrame();
        Finger.Press(at);
        _host.Frame();
        Finger.Lift();
        _host.Frame();
    }

    /// <summary>Picks up the element at a path and slides it to a screen point, where it rests a moment and is let go.</summary>
    public void Drag(string path, Vector2 to)
    {
        var from = ScreenOf(path);
        LiftForAFrame();
        Finger.Press(from);
        _host.Frame();
        for (var i = 1; i <= DragSteps; i++)
        {
            Finger.Press(Vector2.Lerp(from, to, i / (float)DragSteps));
            _host.Frame();
        }
        _host.Frames(DragRestFrames);
        Finger.Lift();
        _host.Frame();
    }

    /// <summary>
    /// In the workshop, drags the seven parts onto the digger in the workshop's order, each by its
    /// index: body, first, second and third wheel, big arm, small arm, bucket. Before each it waits
    /// for that kind's palette to slide into view.
    /// </summary>
    public void BuildDigger(params int[] parts)
    {
        if (parts.Length != IconNames.Length)
        {
            throw new ArgumentException($"a digger has {IconNames.Length} parts, not {parts.Length}", nameof(parts));
        }
        var zone = ScreenOf($"Canvas/{WorkshopSample.Name}/{WorkshopSample.ZoneName}");
        for (var i = 0; i < parts.Length; i++)
        {
            var icon = $"Canvas/{WorkshopPalettes.StripName}/{PaletteNames[i]}/Content/Slot{parts[i] + 1:00}/{IconNames[i]}";
            WaitUntilShown(icon);
            Drag(icon, zone);
        }
    }

    /// <summary>Where the element at a path of names shows on the screen; it must be there.</summary>
    public Vector2 ScreenOf(string path)
    {
        var element = Find(path);
        if (element == null || !Sight.SeesElement(element, out var pixel))
        {
            throw new PlayerStuckException($"The player looked for \"{path}\" in \"{_host.Engine.Scenes.Active.Name}\", but it is not on the screen");
        }
        return pixel;
    }

    private void WaitUntilShown(string path, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            // A palette on its way in is still moving: wait until it stands where it stops.
            if (Find(path) is { } element && Sight.SeesElement(element, out var before))
            {
                _host.Frame();
                if (Sight.SeesElement(element, out var after) && before == after)
                {
                    return;
                }
                continue;
            }
            _host.Frame();
        }
        ScreenOf(path);
    }

    private void LiftForAFrame()
    {
        if (Finger.IsDown || Finger.WasDown)
        {
            Finger.Lift();
            _host.Frame();
        }
    }

    /// <summary>The object of the open scene at a path of names: the first of the first name, then children by name.</summary>
    public GameObject? Find(string path)
    {
        var names = path.Split('/');
        var node = _host.Engine.Scenes.Active.Find(names[0])?.Transform;
        for (var i = 1; i < names.Length && node != null; i++)
        {
            node = node.Find(names[i]);
        }
        return node?.GameObject;
    }
}
