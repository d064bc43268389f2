/*
 * Checks that taps shorter than a frame are neither lost nor counted twice, for interface buttons
 * and for code that polls the pointer. Both tests use Headless.Pointer directly, which runs no
 * frame of its own, so press and release are both waiting when the next frame starts. The button
 * test counts clicks; the world test counts the rays sent by TapReader.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

/// <summary>A press and a release that both come before the next frame are still one whole tap.</summary>
public class QuickTapTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Twenty_quick_taps_on_a_button_are_twenty_clicks()
    {
        var ui = new UiHarness();
        var button = ui.Add<Button>(ui.Image("switch", Vector2.Zero, new Vector2(200, 100)));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        for (var i = 0; i < 20; i++)
        {
            ui.Headless.Pointer.Press(Centre);
            ui.Headless.Pointer.Release();
            ui.Headless.Frame();
        }
        // Gives taps that are still waiting time to come through, and would also bring out surplus
        // clicks before the exact count is compared.
        ui.Headless.Frames(40);

        Assert.Equal(20, clicks);
    }

    [Fact]
    public void A_quick_tap_on_a_box_in_the_world_is_seen_by_exactly_one_ray()
    {
        var headless = new HeadlessHost(new SceneTable().Add("World", (host, _) =>
        {
            var camera = new GameObject(host, "Main Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            var target = new GameObject(host, "Target") { Tag = "FloorEnergy" };
            target.Transform.Position = new Vector3(2, 1, 0);
            target.AddComponent<BoxCollider3D>();
            new GameObject(host, "Reader").AddComponent<TapReader>();
        }), device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 });
        headless.Open(0);
        var camera = headless.Engine.Rendering.MainCamera!;
        // The tap point is taken from the camera itself, so the test does not depend on the view's
        // size.
        var onTarget = camera.WorldToScreen(new Vector2(2, 1));

        headless.Pointer.Press(onTarget);
        headless.Pointer.Release();
        // More frames than the tap needs: if Pressed stayed true for a second one, Target would be
        // listed twice.
        headless.Frames(3);

        Assert.Equal(["Target"], TapReader.Hits(headless.Engine));
    }

    /// <summary>Reads taps the way the vehicle reads a tap on road energy: a ray through the pointer in the frame it went down.</summary>
    private sealed class TapReader : Behaviour
    {
        private readonly List<string> _hits = new();

        /// <summary>
        /// Finds the reader by name in the active scene, so the scene must be open and hold an
        /// object called Reader.
        /// </summary>
        public static List<string> Hits(EngineHost host) =>
            host.Scenes.Active.Find("Reader")!.GetComponent<TapReader>()!._hits;

        protected internal override void Update()
        {
            // Pressed and Position are read in the same frame, so the ray goes through the place
            // of the tap even though the pointer has already been released.
            if (Host.Pointer.Pressed && Host.Physics3D.RaycastFromScreen(Host.Pointer.Position, out var hit))
            {
                _hits.Add(hit.Collider.GameObject.Name);
            }
        }
    }
}
