/*
 * Checks how particle systems reach the screen and that doing so makes no garbage. A system under
 * a UI rect must come out as particle commands in the UI draw list and stay out of the world's
 * collection, while one in the world is collected in drawing order and placed among the sprites by
 * DrawsBefore. Most set-ups go through Sparkles, whose motionless particles make places and counts
 * predictable. The allocation tests run the same work first and only then compare the thread's
 * allocated bytes before and after.
 */
using System.Numerics;
using Mudlark.Engine.Tests.UI;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.Particles;

public sealed class ParticleDrawingTests
{
    private static readonly Sprite Dot = new("fx/dot", 0.5f, 0.5f);

    /// <summary>
    /// Gives the object a system with one burst at time zero. With no start speed the particles
    /// stay where they are born, and they live half a second, so a steady rate soon replaces them.
    /// </summary>
    private static ParticleSystem Sparkles(GameObject on, int count, float rate = 0f)
    {
        var system = on.AddComponent<ParticleSystem>();
        system.Sprites = [Dot];
        system.Bursts = [new ParticleBurst(0f, count)];
        system.RateOverTime = rate;
        system.Lifetime = ParticleRange.Of(0.5f);
        system.StartSpeed = ParticleRange.Of(0f);
        return system;
    }

    [Fact]
    public void On_a_canvas_each_particle_is_one_command_with_its_sprite_place_and_opacity_and_the_world_does_not_draw_it()
    {
        var ui = new UiHarness();
        // An image placed earlier gives the draw list a sprite command to come first, which shows
        // that the particles follow the order of the canvas.
        ui.Image("Behind", Vector2.Zero, new Vector2(400f, 400f));
        var system = Sparkles(ui.Rect("Sparkles", position: new Vector2(100f, 50f)).GameObject, 2);
        system.OpacityOverLife = ParticleCurve.Constant(0.5f);
        system.Color = new Color(1f, 1f, 1f, 0.8f);
        system.Play();
        ui.Headless.Frame();

        var list = ui.Ui.BuildDrawList();

        var particles = list.Commands.Where(c => c.Kind == UiDrawKind.Particle).ToList();
        Assert.Equal(2, particles.Count);
        Assert.Equal(UiDrawKind.Sprite, list.Commands[0].Kind);
        foreach (var command in particles)
        {
            Assert.Same(Dot, command.Sprite);
            // The system's alpha and the curve multiply: 0.8 * 0.5 = 0.4.
            Assert.Equal(0.4f, command.Color.A, 5);
            // 100 canvas units a unit of the sprite's size, and canvas units are pixels here.
            Assert.Equal(100f, command.PixelScale, 3);
            var corners = list.Vertices.Skip(command.FirstVertex).Take(command.VertexCount).Select(v => v.Position).ToList();
            // The corners span 50 pixels, the 0.5 unit sprite at 100 pixels a unit. Their middle
            // is (1060, 590), which is the rect's offset (100, 50) added to (960, 540).
            Assert.Equal(new Vector2(1035f, 565f), new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)));
            Assert.Equal(new Vector2(1085f, 615f), new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)));
        }
        Assert.False(system.GetComponent<Graphic>()!.RaycastTarget);
        // A system drawn by the canvas must be missing here, or it would be drawn twice.
        var world = new List<ParticleSystem>();
        ui.Host.Rendering.CollectParticles(world);
        Assert.Empty(world);
    }

    [Fact]
    public void A_system_on_a_canvas_that_first_wakes_and_bursts_in_the_middle_of_play_costs_no_garbage_and_draws()
    {
        var ui = new UiHarness();
        // As in a level, more behaviours have run before than run now, and the frame's lists have room.
        for (var i = 0; i < 8; i++)
        {
            ui.Image("Gone", Vector2.Zero, Vector2.One).GameObject.Destroy();
        }
        // This system bursts and dies before the measurement, so what the code allocates on first
        // use is already paid for.
        var early = Sparkles(ui.Rect("Early").GameObject, 10);
        var hidden = ui.Rect("Stars").GameObject;
        // The object is switched off before it gets its system, so the system's first wake falls
        // inside the measured stretch.
        hidden.SetActive(false);
        var stars = Sparkles(hidden, 10);
        stars.Seed = 7;
        early.Play();
        ui.Headless.Frames(40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        hidden.SetActive(true);
        stars.Play();
        ui.Headless.Frames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, stars.ParticleCount);
        // This draw list is built after the bytes are counted, so the zero above does not cover
        // this call.
        Assert.Equal(10, ui.Ui.BuildDrawList().Commands.Count(c => c.Kind == UiDrawKind.Particle && c.Graphic.GameObject == hidden));
    }

    [Fact]
    public void In_the_world_systems_draw_by_sorting_order_then_far_to_near_and_over_the_sprites_they_tie_with()
    {
        // The scene's builder fills these in when the scene is opened, so they must not be used
        // before Open.
        ParticleSystem front = null!, back = null!, idle = null!;
        SpriteRenderer low = null!, tie = null!, high = null!;
        var headless = new HeadlessHost(new SceneTable().Add("World", (host, _) =>
        {
            SpriteRenderer Sprite(int order)
            {
                var renderer = new GameObject(host, $"Sprite{order}").AddComponent<SpriteRenderer>();
                renderer.Sprite = Dot;
                renderer.SortingOrder = order;
                return renderer;
            }
            ParticleSystem System(string name, int order, float z, int count)
            {
                var system = Sparkles(new GameObject(host, name), count);
                system.SortingOrder = order;
                system.Transform.Position = new Vector3(0f, 0f, z);
                system.PlayOnAwake = true;
                return system;
            }
            low = Sprite(0);
            tie = Sprite(1);
            high = Sprite(2);
            front = System("Front", 1, 0f, 3);
            back = System("Back", 1, 5f, 3);
            idle = System("Idle", 0, 0f, 0);
        }));
        headless.Open(0);
        var sprites = new List<SpriteRenderer>();
        var systems = new List<ParticleSystem>();

        headless.Engine.Rendering.CollectDrawList(sprites);
        headless.Engine.Rendering.CollectParticles(systems);

        // Both have order 1, and the one at z = 5 is farther away, so it comes first. The idle
        // system has no particles and is left out.
        Assert.Equal(new[] { back, front }, systems);
        Assert.DoesNotContain(idle, systems);
        // Order decides against low (0) and high (2). On the tie at order 1 depth decides: back at
        // z = 5 lies behind the sprite at z = 0 and draws first, while front shares its depth and
        // draws over it.
        Assert.Equal(new[] { false, true, true }, new[] { low, tie, high }.Select(back.DrawsBefore));
        Assert.Equal(new[] { false, false, true }, new[] { low, tie, high }.Select(front.DrawsBefore));
    }

    [Fact]
    public void Steady_play_with_particles_in_the_world_and_on_a_canvas_allocates_nothing_a_frame()
    {
        var ui = new UiHarness();
        var onCanvas = Sparkles(ui.Rect("Stars").GameObject, 10, rate: 40f);
        var inWorld = Sparkles(new GameObject(ui.Host, "Splash"), 10, rate: 40f);
        foreach (var system in new[] { onCanvas, inWorld })
        {
            // A rate of 40 over half a second would keep 20 alive, so a limit of 16 keeps the pool
            // full and makes it drop old particles all the time.
            system.MaxParticles = 16;
            system.Loop = true;
            system.Gravity = 3f;
            system.Spread = 45f;
            system.OpacityOverLife = new ParticleCurve(1f, 0f);
            system.Play();
        }
        // The lists are reused by each frame, so their growth ends during the warm-up and does not
        // count as garbage later.
        var sprites = new List<SpriteRenderer>();
        var systems = new List<ParticleSystem>();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                ui.Headless.Frame();
                ui.Ui.BuildDrawList();
                ui.Host.Rendering.CollectDrawList(sprites);
                ui.Host.Rendering.CollectParticles(systems);
            }
        }
        // Long enough for the pools to fill and particles to die and be born again.
        Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(16, onCanvas.ParticleCount);
        Assert.Equal(16, inWorld.ParticleCount);
    }
}
