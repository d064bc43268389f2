/*
 * Runs volcano and magma zones in a small level and checks what an arriving vehicle sets off: one
 * eruption per arrival, magma that appears and stays, and a log line where a part is missing.
 * Build makes the shared scene and records the names of completed animations, so tests can count
 * finished eruptions. Vehicles arrive through DriveThrough and Touch of MechanismLevel, and time
 * moves only when a test asks for it.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class VolcanoTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this reset runs before each
    /// one.
    /// </summary>
    public VolcanoTests() => StaticGameState.Reset();

    /// <summary>
    /// The waits in the tests are built on these lengths, 2 s for shan1 and 1.5 s for shan2; a
    /// change here means changing them too.
    /// </summary>
    private static readonly ArmatureData Data = new("volcano", [],
        [new ArmatureAnimation("idle", 1f, 0, []), new ArmatureAnimation("shan1", 2f, 3, []), new ArmatureAnimation("shan2", 1.5f, 3, [])],
        "idle");

    /// <summary>A volcano of the given kind at x = 0 with its armature on the object itself, and a zone with its magma at x = 20.</summary>
    private static (MechanismLevel level, VolcanoArmature volcano, Armature armature, GameObject magma, List<string> completed) Build<T>()
        where T : VolcanoArmature, new()
    {
        VolcanoArmature volcano = null!;
        GameObject magma = null!;
        var level = new MechanismLevel(h =>
        {
            volcano = MechanismLevel.Zone<T>(h, "Volcano", Vector2.Zero, new Vector2(3f, 3f));
            volcano.GameObject.AddComponent<Armature>().Data = Data;
            var zone = MechanismLevel.Zone<VolcanoTrigger>(h, "MagmaZone", new Vector2(20f, 0f), new Vector2(3f, 3f));
            magma = new GameObject(h, VolcanoTrigger.MagmaName, zone.Transform);
            // Starts hidden, so magma that is active later was shown by the zone.
            magma.SetActive(false);
        });
        var armature = volcano.GetComponent<Armature>()!;
        var completed = new List<string>();
        armature.AddEventListener(ArmatureEvent.Complete, (_, e) => completed.Add(e.AnimationName));
        return (level, volcano, armature, magma, completed);
    }

    [Fact]
    public void Each_arrival_of_the_vehicle_erupts_once_from_the_start_and_several_colliders_are_one_arrival()
    {
        var (level, _, armature, _, completed) = Build<VolcanoArmature>();
        Assert.Equal("idle", armature.AnimationName);

        level.DriveThrough(new Vector2(-5f, 0f), new Vector2(0f, 0f));
        Assert.Equal("shan1", armature.AnimationName);
        level.Host.Seconds(1.5f);
        // Still the first play: a later collider of the same vehicle did not start it again.
        Assert.InRange(armature.CurrentTime, 1.5f, 2f);
        level.Host.Seconds(0.6f);
        Assert.Equal(new[] { "shan1" }, completed);

        // The first play has ended by now, 2.1 s after the arrival. A new arrival must play all of
        // shan1 again, and the armature standing still afterwards shows that the eruption does not
        // loop.
        level.Touch(Vector2.Zero);
        level.Host.Seconds(2.1f);
        Assert.Equal(new[] { "shan1", "shan1" }, completed);
        Assert.False(armature.IsPlaying);
    }

    [Fact]
    public void The_second_kind_plays_its_own_eruption_once_also_when_a_scene_event_calls_it()
    {
        var (level, volcano, armature, _, completed) = Build<VolcanoArmature1>();

        // Calls Trigger with no collider involved; 1.6 s is just past the end of shan2.
        volcano.Trigger();
        level.Host.Seconds(1.6f);

        Assert.Equal(new[] { "shan2" }, completed);
        Assert.Equal("shan2", armature.AnimationName);
    }

    [Fact]
    public void The_magma_shows_when_the_vehicle_arrives_and_stays()
    {
        var (level, _, _, magma, _) = Build<VolcanoArmature>();
        // A rock with a body and a collider but no vehicle stands in the zone first, and the magma
        // must stay hidden for it.
        var rock = new GameObject(level.Engine, "Rock");
        rock.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        rock.AddComponent<BoxCollider2D>();
        rock.Transform.Position = new Vector3(20f, 0f, 0f);
        level.Steps(2);
        Assert.False(magma.ActiveSelf);

        level.Touch(new Vector2(20f, 0f));
        level.Steps(10);

        Assert.True(magma.ActiveSelf);
    }

    [Fact]
    public void A_volcano_without_an_armature_and_a_zone_without_magma_say_so_and_the_level_goes_on()
    {
        // Neither zone gets the part it needs. The touches must pass without an exception, and
        // each log line must name both the component and its object.
        var level = new MechanismLevel(h =>
        {
            MechanismLevel.Zone<VolcanoArmature>(h, "BareVolcano", Vector2.Zero, new Vector2(3f, 3f));
            MechanismLevel.Zone<VolcanoTrigger>(h, "BareZone", new Vector2(20f, 0f), new Vector2(3f, 3f));
        });

        level.Touch(Vector2.Zero);
        level.Touch(new Vector2(20f, 0f));

        Assert.Contains(level.Log, l => l.Contains("VolcanoArmature on \"BareVolcano\" has no armature"));
        Assert.Contains(level.Log, l => l.Contains("VolcanoTrigger on \"BareZone\" has no child \"magma\""));
    }
}
