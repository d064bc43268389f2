/*
 * Checks the title scene: the screen shape it logs, the title picture it picks by language, and
 * its moving decorations. TitleFixture opens the scene in its constructor, so the device has to be
 * described before the fixture is made. The decoration test runs along one timeline, and each of
 * its checks depends on the waits before it.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Menus;

[Collection(StaticGameState.Name)]
public sealed class StartSceneTests
{
    /// <summary>
    /// A 4:3 screen counts as an iPad and a 16:9 screen does not.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, "GameManager.isIpad=True")]
    [InlineData(1920, 1080, "GameManager.isIpad=False")]
    public void Opening_the_title_checks_the_screen_shape_and_logs_it(int width, int height, string line)
    {
        var title = new TitleFixture(new DeviceInfo { ScreenWidth = width, ScreenHeight = height });

        Assert.Contains(line, title.Host.Recorder.Lines);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Other, false)]
    public void The_title_picture_follows_the_system_language(SystemLanguage language, bool chinese)
    {
        var title = new TitleFixture(new DeviceInfo { Language = language });

        Assert.Equal(chinese, title.Scene.biaoti[0].ActiveSelf);
        Assert.Equal(!chinese, title.Scene.biaoti[1].ActiveSelf);
    }

    [Fact]
    public void Decorations_drift_to_their_targets_and_jump_back_while_the_last_one_sways()
    {
        var title = new TitleFixture(new DeviceInfo());
        var fastest = title.Scene.goods[5].Transform;
        var slowest = title.Scene.goods[0].Transform;
        var swaying = title.Scene.goods[6].Transform;

        // Half of the nearest decoration's 5 s run, which starts at x = 100. It covers about 540
        // units a second, or 9 in a frame of 1/60 s, so the margin of 15 allows for a little more
        // than one frame.
        title.Host.Seconds(2.5f);
        Assert.InRange(fastest.LocalPosition.X, -1250.5f - 15f, -1250.5f + 15f);
        // The two extra frames take the time just past 5 s, so the jump back has already happened.
        title.Host.Seconds(2.5f + 1f / 30f);
        Assert.True(fastest.LocalPosition.X > 0f, "after 5 s the nearest decoration starts again from its place");
        // The slowest decoration needs 15 s to reach -2612, so after 5 s it has gone a third of
        // the way: 100 - 2712 / 3 = -804.
        var slowestExpected = 100f + (-2612f - 100f) * (5f / 15f);
        Assert.InRange(slowest.LocalPosition.X, slowestExpected - 15f, slowestExpected + 15f);
        Assert.Equal(7f, fastest.LocalPosition.Y);

        // At about 6 s the swaying decoration is back near 0, and 3 s later it is near -30, which
        // fits a swing of 3 s each way.
        title.Host.Seconds(1f);
        Assert.InRange(swaying.LocalRotation, -1f, 0.01f);
        title.Host.Seconds(3f);
        Assert.InRange(swaying.LocalRotation, -30f, -29f);
    }

    private sealed class TitleFixture
    {
        public TitleFixture(DeviceInfo device)
        {
            StartScene? scene = null;
            Host = TestScenes.Host(TestScenes.Table(0, (h, _) =>
            {
                scene = new GameObject(h, "StartScene").AddComponent<StartScene>();
                // All seven start at the same place, so they drift apart only through their own
                // targets and speeds. The tests rely on the indexes: 0 is the slowest, 5 the
                // fastest and 6 the one that sways.
                var goods = new GameObject[7];
                for (var i = 0; i < goods.Length; i++)
                {
                    goods[i] = new GameObject(h, "Decoration" + i);
                    goods[i].Transform.LocalPosition = new Vector3(100f, 7f, 0f);
                }
                scene.goods = goods;
                scene.biaoti = [new GameObject(h, "TitleZh"), new GameObject(h, "TitleEn")];
            }), device);
            Host.Open(0);
            Scene = scene!;
        }

        public HeadlessHost Host { get; }
        public StartScene Scene { get; }
    }
}
