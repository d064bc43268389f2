using System.Text.Json.Nodes;
using Mudlark.Content.Tests.Fonts;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// One of the short courses in Levels/Fixtures (start, one mechanism, finish) played as the level
/// "Level1": a copy of the game's assets in which it is that level's file, a 1920 × 1080 screen,
/// the level's interface and the real digger. Tests drive it only as a child would, by holding a
/// half of the screen, and look at what the child would see.
/// </summary>
internal sealed class FixtureCourse : IDisposable
{
    public const string SceneName = "Level1";
    public const string Tileset = "level_art.tsj";

    private static readonly string[] SharedFolders = ["art", "sounds", "armatures", "fonts"];

    public FixtureCourse(string fixture)
    {
        WorkshopRig.ResetStaticState();
        Root = Directory.CreateTempSubdirectory("mudlark-fixture-").FullName;
        foreach (var folder in SharedFolders)
        {
            Directory.CreateSymbolicLink(Path.Combine(Root, folder), Path.Combine(TestAssets.Root, folder));
        }
        var levels = Directory.CreateDirectory(Path.Combine(Root, LevelFiles.Folder)).FullName;
        File.Copy(Path.Combine(TestAssets.Root, LevelFiles.Folder, Tileset), Path.Combine(levels, Tileset));
        // In the repository the fixture points at the game's tileset, so Tiled opens it where it lies.
        var map = JsonNode.Parse(File.ReadAllText(PathOf(fixture)))!;
        map["tilesets"]![0]!["source"] = Tileset;
        File.WriteAllText(LevelFiles.PathOf(Root, SceneName), map.ToJsonString());

        Host = new HeadlessHost(new SceneTable().Add(SceneName, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard())),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: Root);
        Audio = new RecordingAudioBackend();
        AudioSystem.Of(Host.Engine).Backend = Audio;
        Host.Open(0);
        Host.Seconds(LevelScene.ReleaseSeconds + 0.2f);
    }

    public static string Folder => Path.Combine(GameTexts.RepoRoot, "tests", "Mudlark.Content.Tests", "Levels", "Fixtures");

    public static string PathOf(string fixture) => Path.Combine(Folder, fixture + LevelFiles.Extension);

    public string Root { get; }
    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; }
    public Scene Scene => Host.Engine.Scenes.Active;
    public Transform Body => Scene.Find("CarBody")!.Transform;
    public NotarizeManagement Outcome => NotarizeManagement.Instance!;

    /// <summary>What the child sees at the end of a run: the victory screen, the defeat screen, or neither yet.</summary>
    public bool Won => Outcome._victory!.ActiveSelf;
    public bool Lost => Outcome._lose!.ActiveSelf;

    public GameObject Find(string name) => Scene.Find(name) ?? FindBelow(Scene, name) ?? throw new Xunit.Sdk.XunitException($"the course has no \"{name}\"");

    public void HoldRight() => Host.Press(1800f, 540f);

    public void HoldLeft() => Host.Press(120f, 540f);

    /// <summary>Runs the game until the condition holds; fails, saying where the digger is, when it does not within the time.</summary>
    public void Until(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.Until(condition, seconds), $"{what}: not within {seconds} s; the digger's body is at {Body.Position}");

    public void Dispose()
    {
        MsgCenter.ClearALLMsgListener();
        foreach (var folder in SharedFolders)
        {
            Directory.Delete(Path.Combine(Root, folder));
        }
        Directory.Delete(Root, recursive: true);
    }

    private static GameObject? FindBelow(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Transform.FindRecursively(name) is { } found)
            {
                return found.GameObject;
            }
        }
        return null;
    }
}
