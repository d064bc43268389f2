/*
 * Drags body icon 7 onto the digger and checks that the kind and number on its drag component
 * match the saved choice, printing screen positions and the host's log lines on the way.
 */
namespace Mudlark.Content.Tests.Workshop;

[Collection(WorkshopCollection.Name)]
public sealed class WorkshopSmokeTests
{
    [Fact]
    public void Smoke()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        var icon = rig.BodyIcon(7);
        var drag = icon.GetComponent<Mudlark.Game.UIDrag>()!;
        Assert.Equal("body", drag.species);
        Assert.Equal(7, drag.num);
        System.Console.WriteLine($"icon {rig.ScreenOf(icon)} zone {rig.ZoneOnScreen}");
        rig.Fit(icon);
        foreach (var l in rig.Host.Recorder.Lines) System.Console.WriteLine(l);
        Assert.Equal(7, rig.Preferences.GetInt("body"));
    }
}
