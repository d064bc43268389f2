using Mudlark.Engine;
using Mudlark.Game;
using Xunit.Abstractions;

namespace Mudlark.Content.Tests.Scenes;

/// <summary>
/// A seeded monkey taps, holds, drags and hovers over every scene of the game's table, visit after
/// visit, in a game launched as a player launches it (from the title). Any exception fails the run
/// (the headless host passes callback failures on), and so does a visit that leaves more behind
/// than the one before: bus subscribers, tweens, routines or kept objects that outlive their
/// scene, or allocation that grows from visit to visit. The engine reads no keyboard yet, so the
/// monkey presses no keys here; a host with keys hands them over as <see cref="IMonkeyKeys"/>.
/// </summary>
[Collection(MenuScenesCollection.Name)]
public sealed class MonkeyTests
{
    private const int Visits = 3;
    private const int FramesPerVisit = 1200;

    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<int> EveryScene()
    {
        var scenes = new TheoryData<int>();
        for (var i = 0; i < GameScenes.Create().Count; i++)
        {
            scenes.Add(i);
        }
        return scenes;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void A_monkey_breaks_nothing_and_each_visit_leaves_no_more_behind_than_the_last(int scene)
    {
        var table = GameScenes.Create();
        var rest = table.Count;
        table.Add("MonkeyRest", (_, _) => { });
        var host = Launch(table);

        var visits = new SceneVisit[Visits];
        for (var v = 0; v < Visits; v++)
        {
            // The same seed every visit: the same play, so the visits can be held against each other.
            visits[v] = SceneVisit.Play(host, scene, rest, new Monkey(seed: 1000 + scene), FramesPerVisit);
            _output.WriteLine($"{table.NameOf(scene)} visit {v + 1}: {visits[v]}");
        }

        for (var v = 1; v < Visits; v++)
        {
            Assert.True(visits[v].BusHandlers <= visits[v - 1].BusHandlers, $"bus subscribers grew: {visits[v - 1]} → {visits[v]}");
            Assert.True(visits[v].Tweens <= visits[v - 1].Tweens, $"tweens outlived their scene: {visits[v - 1]} → {visits[v]}");
            Assert.True(visits[v].Routines <= visits[v - 1].Routines, $"routines outlived their scene: {visits[v - 1]} → {visits[v]}");
            // The game enters its title only at launch, and the title's music player, made for that one
            // entry, has no guard against a second copy: entering the title again keeps one more.
            if (scene != GameScenes.Title)
            {
                Assert.True(visits[v].KeptObjects <= visits[v - 1].KeptObjects, $"kept objects piled up: {visits[v - 1]} → {visits[v]}");
            }
        }
        // The first visit fills caches and compiles code; from the second on, a visit costs the same.
        var last = visits[^1];
        var second = visits[1];
        Assert.True(last.AllocatedBytes <= second.AllocatedBytes * 5 / 4 + AllocationSlack,
            $"allocation grew from visit to visit: {second.AllocatedBytes} → {last.AllocatedBytes} bytes");
        Assert.True(last.HeapBytes <= second.HeapBytes + HeapSlack,
            $"the heap kept growing after leaving: {second.HeapBytes} → {last.HeapBytes} bytes");
    }

    private const long AllocationSlack = 1 << 20;
    private const long HeapSlack = 512 << 10;

    /// <summary>A fresh run on its title, as the program starts; the loading scene then always has a target, as in play.</summary>
    private static HeadlessHost Launch(SceneTable table)
    {
        GameManager.newSence = 0;
        GameManager.currentLevel = 0;
        GameManager.isRevive = false;
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
        MusicAudio.Instance = null;
        SoundController.soundIsOn = true;
        MsgCenter.ClearALLMsgListener();
        var host = new HeadlessHost(table, device: new DeviceInfo { ScreenWidth = 1280, ScreenHeight = 720 });
        host.Engine.AddService<IWebClient>(new CountingWebClient());
        host.Open(GameScenes.Title);
        host.Frames(30);
        GameManager.newSence = GameScenes.LevelSelect;
        return host;
    }
}
