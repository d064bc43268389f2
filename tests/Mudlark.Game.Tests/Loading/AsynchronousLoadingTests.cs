/*
 * Runs the loading scene, build index 1, with a AsynchronousLoading component that opens the scene
 * named by the static GameManager.newSence. The first test samples the progress bar before each
 * frame until the active scene changes; the second asks for an index that is not in the table and
 * expects scene 3 instead. Both set the target before opening scene 1.
 */
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Loading;

[Collection(StaticGameState.Name)]
public sealed class AsynchronousLoadingTests
{
    [Fact]
    public void The_bar_waits_half_a_second_then_fills_to_one_just_before_the_switch()
    {
        Slider? bar = null;
        var host = TestScenes.Host(TestScenes.Table(1, (h, _) =>
        {
            // The bar starts at 0.25, so a 0 among the samples must have been written by the
            // loader.
            bar = new GameObject(h, "Bar").AddComponent<Slider>();
            bar.Value = 0.25f;
            new GameObject(h, "Loader").AddComponent<AsynchronousLoading>();
        }));
        GameManager.newSence = 3;

        host.Open(1);
        var opened = host.Engine.Time.Time;
        var values = new List<float>();
        // The sample precedes the frame, so the last one is the bar just before the switch. The 5
        // s limit ends the loop if the switch never comes.
        while (host.Engine.Scenes.Active.BuildIndex == 1 && host.Engine.Time.Time - opened < 5f)
        {
            values.Add(bar!.Value);
            host.Frame();
        }

        Assert.Equal(3, host.Engine.Scenes.Active.BuildIndex);
        Assert.True(host.Engine.Time.Time - opened >= 0.5f, "the loading scene shows for at least half a second");
        Assert.Equal(1f, values[^1]);
        Assert.All(values.Take(values.Count - 1), v => Assert.True(v <= 0.9f, $"bar at {v} before the switch"));
        Assert.Contains(0f, values);
        // Index times frame length is the time of that sample. The small margin absorbs
        // floating-point error.
        var firstZero = values.IndexOf(0f);
        Assert.True(firstZero * host.FrameSeconds >= 0.5f - 1e-4f, "the load is asked for only after the pause");
    }

    [Fact]
    public void A_scene_missing_from_the_table_leads_to_the_level_selection_instead_of_hanging()
    {
        var host = TestScenes.Host(TestScenes.Table(1, (h, _) => new GameObject(h, "Loader").AddComponent<AsynchronousLoading>()));
        GameManager.newSence = 42;

        host.Open(1);
        var arrived = host.Until(() => host.Engine.Scenes.Active.BuildIndex != 1, 3f);

        Assert.True(arrived);
        Assert.Equal(3, host.Engine.Scenes.Active.BuildIndex);
        // The fallback also has to leave a log line naming the scene that was asked for.
        Assert.Contains(host.Recorder.Lines, l => l.Contains("scene 42 cannot be opened", StringComparison.Ordinal));
    }
}
