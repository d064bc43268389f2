using Mudlark.Content;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Tests.Program;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// A level played in the real window with the mouse alone, as its headless twin played it first:
/// the twin is the game on the headless host at the window's size and fixed frame time, its
/// recorded finger becomes the program's input script, and the program under Xvfb photographs the
/// frames the twin marked. Each level's test picks its places, its pieces' colours and its player.
/// </summary>
internal sealed class LevelWindowRun : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    // Two minutes of play, and the menus around them, take longer than the usual limit under load.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private readonly TempFolder _folder = new();

    public LevelWindowRun(XvfbDisplay display)
    {
        Game = new GameProcess(display, _folder.Path);
    }

    public GameProcess Game { get; }

    /// <summary>The preferences the program saved in its data folder.</summary>
    public PreferenceStore Saved => new(new HostLog(), Path.Combine(Game.DataFolder, "preferences.json"));

    /// <summary>The program's twin at the window's size, opened at a scene as a new run of the program opens it.</summary>
    public static HeadlessHost Twin(int scene)
    {
        ServiceState.Reset();
        MsgCenter.ClearALLMsgListener();
        GameManager.isRevive = false;
        GameManager.currentGem = 0;
        GameManager.carBodyPos = default;
        SoundController.soundIsOn = true;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height },
            assetRoot: ProgramAssets.Root);
        host.Open(scene);
        return host;
    }

    public static int Frame(HeadlessHost twin) => (int)twin.Engine.Time.FrameCount;

    /// <summary>
    /// Runs the program at the window's size on the fixed step for so many frames, with the twin's
    /// finger as its mouse, taking the pictures at their frames; it must close by itself, cleanly.
    /// </summary>
    public GameRun Play(Finger finger, int frames, IEnumerable<(string Picture, int Frame)> pictures, params string[] args)
    {
        using var running = Game.Start([
            "--fixed-step", $"--frames={frames}", $"--windowWidth={Width}", $"--windowHeight={Height}", .. args,
            Game.Script([.. finger.Script]), .. pictures.Select(p => $"--screenshot={p.Picture}@{p.Frame}"),
        ]);
        var run = running.WaitForExit(Limit);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    /// <summary>A picture the program took, read back at the window's size.</summary>
    public Screenshot Picture(string name)
    {
        var picture = Screenshot.Read(Game.PathOf(name));
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        return picture;
    }

    /// <summary>Each shot's picture shows its piece in its area.</summary>
    public void AssertShows(IEnumerable<LevelShot> shots)
    {
        foreach (var shot in shots)
        {
            shot.AssertShownIn(Picture(shot.Picture));
        }
    }

    /// <summary>With MUDLARK_KEEP_SHOTS set to a folder, the pictures are copied there under the names given (docs/levels shows them).</summary>
    public void Keep(IEnumerable<(string Picture, string As)> pictures)
    {
        var keep = Environment.GetEnvironmentVariable("MUDLARK_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }
        foreach (var (picture, name) in pictures)
        {
            File.Copy(Game.PathOf(picture), Path.Combine(keep, name), overwrite: true);
        }
    }

    /// <summary>The same, each under its own name.</summary>
    public void Keep(IEnumerable<string> pictures) => Keep(pictures.Select(p => (p, p)));

    public void Dispose() => _folder.Dispose();
}
