using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// One of the small courses in Levels/Fixtures (start, a mechanism, finish) opened as a whole
/// level scene with the real digger, in a 1920 × 1080 window unless told otherwise: the file is put in a folder laid
/// out like the game's assets, beside the game's own sounds. The test drives only by holding the
/// pointer on a half of the screen, and reads what the player would see.
/// </summary>
internal sealed class FixtureLevel : IDisposable
{
    private readonly string _root;

    /// <summary>Opens the course as the scene <paramref name="scene"/> (its own name by default) and, unless told not to, waits until the digger may drive.</summary>
    public FixtureLevel(string fixture, string? scene = null, int width = 1920, int height = 1080, bool waitForRelease = true)
    {
        scene ??= fixture;
        WorkshopRig.ResetStaticState();
        _root = Directory.CreateTempSubdirectory("mudlark-fixture-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "levels"));
        File.Copy(PathOf(fixture), Path.Combine(_root, "levels", scene + ".tmj"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "sounds"), Path.Combine(TestAssets.Root, "sounds"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "armatures"), Path.Combine(TestAssets.Root, "armatures"));
        Host = new HeadlessHost(new SceneTable().Add(scene, (h, level) => LevelScene.Build(h, level, LevelKinds.Standard())),
            device: new DeviceInfo { ScreenWidth = width, ScreenHeight = height }, assetRoot: _root);
        Audio = new RecordingAudioBackend();
        AudioSystem.Of(Host.Engine).Backend = Audio;
        Host.Open(0);
        Body = Find("CarBody").Transform;
        Root = Find(LevelScene.VehicleRootName).Transform;
        if (waitForRelease)
        {
            // The goal banner lets the digger go.
            Host.Seconds(LevelScene.ReleaseSeconds + 0.2f);
        }
    }

    /// <summary>Where the course's file is beside the tests.</summary>
    public static string PathOf(string fixture, string extension = ".tmj") =>
        Path.Combine(AppContext.BaseDirectory, "Levels", "Fixtures", fixture + extension);

    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; }
    public Transform Body { get; }
    public Transform Root { get; }

    public float X => Body.Position.X;
    public float Y => Body.Position.Y;

    public GameObject Find(string name) => Host.Engine.Scenes.Active.Find(name) ?? throw new InvalidOperationException($"no \"{name}\" in the level");

    /// <summary>Holds the right half of the screen until the condition holds; false if it did not within the time.</summary>
    public bool DriveUntil(Func<bool> condition, float seconds)
    {
        Host.Press(1500f, 540f);
        return Host.Until(condition, seconds);
    }

    /// <summary>Lets go of the screen and runs frames until the condition holds.</summary>
    public bool WaitUntil(Func<bool> condition, float seconds)
    {
        Host.Release();
        return Host.Until(condition, seconds);
    }

    /// <summary>The victory screen is up.</summary>
    public bool Won => NotarizeManagement.Instance?._victory is { ActiveInHierarchy: true };

    /// <summary>The defeat screen is up.</summary>
    public bool Lost => NotarizeManagement.Instance?._lose is { ActiveInHierarchy: true };

    public void Dispose()
    {
        MsgCenter.ClearALLMsgListener();
        Directory.Delete(_root, recursive: true);
    }
}
