/*
 * Spoils a fresh test level in one way per case and checks the fault it reports. Cases maps a
 * readable name to the action that does the spoiling and to the expected object, property and
 * piece of message. Names hands the keys to the theory, which looks its case up again and applies
 * it to a TestLevel of its own. Ids follow the order of the Add calls, so reordering the calls in
 * a case changes the object number it must expect.
 */
using static Mudlark.Content.Tests.Levels.TestLevel;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// A rope, joint, crack, stream or contact zone wired wrongly is refused when its level loads,
/// with the object and the property, before a child can meet a mechanism that would do nothing.
/// </summary>
public sealed class EffectKindFaultTests
{
    /// <summary>
    /// A null Property expects a fault that names no property, as when the object as a whole is
    /// wrong. Says need only be a part of the message.
    /// </summary>
    private sealed record Case(Action<TestLevel> Spoil, string Where, string? Property, string Says);

    // The test level's ground is object 1, its start object 2 and its finish object 3; what a case adds gets id 4 on.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a rope zone in a level without a rope"] = new(f => f.Add("StropCollider", "zone", Rectangle(1, 2, 1, 2)), "object 4 \"zone\"", null,
            "the level has no StropControl"),
        ["a rope zone wired to what is no rope"] = new(f =>
        {
            // The rope takes id 4, which makes the zone object 5. With a StropControl in the
            // level, the fault left is the reference itself: object 1 exists but is the ground.
            f.Add("StropControl", "rope", Rectangle(-4, 0.2f, 3, 0.4f));
            f.Add("StropCollider", "zone", Rectangle(1, 2, 1, 2), Property("Control", "object", 1));
        }, "object 5 \"zone\"", "Control", "refers to object 1 \"ground\", which has no StropControl"),
        ["a joint zone in a level without joints"] = new(f => f.Add("JointTrigger_1", "zone", Rectangle(1, 2, 1, 2)), "object 4 \"zone\"", null,
            "a joint zone swings a piece of a JointControl, and the level has none"),
        ["joints without their last piece"] = new(f =>
        {
            // The plank (object 4) fills the first two joints, so _joint_2 is the one left without
            // a piece and the control, object 5, is blamed for it.
            var plank = f.Add("JointPiece", "plank", Rectangle(1, 0.2f, 3, 0.4f));
            f.Add("JointControl", "joints", Point(0, 0), Property("_joint_0", "object", plank), Property("_joint_1", "object", plank));
        }, "object 5 \"joints\"", "_joint_2", "point \"_joint_2\" at a JointPiece"),
        ["joints with a piece the map does not have"] = new(f => f.Add("JointControl", "joints", Point(0, 0),
            Property("_joint_0", "object", 60), Property("_joint_1", "object", 1), Property("_joint_2", "object", 1)),
            "object 4 \"joints\"", "_joint_0", "refers to object 60, which the map does not have"),
        ["crack ground that is not whole columns"] = new(f => f.Add("CrackCollider", "crack", Rectangle(0, 0, 3, 2)), "object 4 \"crack\"", null,
            "a whole number of 2-unit columns wide, not 3"),
        ["crack ground drawn as a point"] = new(f => f.Add("CrackCollider", "crack", Point(0, 0)), "object 4 \"crack\"", null,
            "a CrackCollider must be a rectangle"),
        ["a property on crack ground"] = new(f => f.Add("CrackCollider", "crack", Rectangle(0, 0, 2, 2), Property("hold", "float", 3f)),
            "object 4 \"crack\"", "hold", "a CrackCollider takes no property \"hold\""),
        ["a splash zone whose water has no sorting group"] = new(f => f.Add("sahua", "splash", Rectangle(1, 2, 2, 2), Property("shui", "object", 1)),
            "object 4 \"splash\"", "shui", "refers to object 1 \"ground\", which has no sorting group: point it at a Rivulet"),
        ["a contact zone without its object"] = new(f => f.Add("Chufa", "zone", Rectangle(1, 2, 1, 2), Property("tf", "bool", true)),
            "object 4 \"zone\"", "pengzhuan", "a Chufa shows or hides an object"),
        ["a stream drawn as a point"] = new(f => f.Add("Rivulet", "stream", Point(1, 0)), "object 4 \"stream\"", null,
            "a Rivulet must be a rectangle"),
    };

    /// <summary>
    /// A string key lets xUnit list each case by itself; a Case holds a delegate, which it cannot
    /// serialise.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_mechanism_wired_wrongly_is_refused_naming_the_object_and_the_property(string name)
    {
        var bad = Cases[name];
        using var file = new TestLevel();
        bad.Spoil(file);
        var faults = file.Faults();

        // One matching fault is enough, so a case may cause others as well. Where and Property
        // must match exactly, and a failure prints the faults that were found.
        Assert.True(faults.Any(f => f.Where == bad.Where && f.Property == bad.Property && f.Message.Contains(bad.Says)),
            string.Join(Environment.NewLine, faults));
    }
}
