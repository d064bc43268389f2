/*
 * Reads the workshop's palettes straight after opening and again as parts are fitted. An icon can
 * be dragged while it has a UIDrag, whose species names the preference key and whose num is the
 * index saved there. Fitting the last part of a kind removes that component from the kind's icons.
 */
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Workshop;

/// <summary>The palettes as the workshop opens: every icon's picture, label and index, and the kinds going inert.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class WorkshopCatalogueTests
{
    /// <summary>
    /// Object name and label are separate columns because they differ for wheels: the icons are
    /// called "wheel" but start out labelled "wheel01".
    /// </summary>
    [Theory]
    [InlineData("BodyPalette", "body", "body", 10, "parts/body")]
    [InlineData("WheelPalette", "wheel", "wheel01", 10, "parts/wheel")]
    [InlineData("ArmPalette", "arm", "arm", 10, "parts/arm")]
    [InlineData("SArmPalette", "sarm", "sarm", 10, "parts/sarm")]
    [InlineData("HookPalette", "hook", "hook", 5, "parts/hook")]
    public void Every_icon_gets_its_picture_at_native_size_its_label_and_its_index(string palette, string icon, string label,
        int count, string picturePrefix)
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        var content = rig.Find($"Canvas/{WorkshopPalettes.StripName}/{palette}/Content");
        Assert.Equal(count, content.Transform.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var part = rig.Icon(palette, i, icon);
            var drag = part.GetComponent<UIDrag>()!;
            Assert.Equal(label, drag.species);
            Assert.Equal(i, drag.num);
            var image = part.GetComponent<Image>()!;
            // Indexes count from 0 and pictures from 1 with two digits, so index 9 of the bodies
            // shows parts/body10.
            Assert.Equal($"{picturePrefix}{i + 1:00}", image.Sprite!.Key);
            Assert.Equal(image.NativeSize, image.RectTransform.SizeDelta);
        }
    }

    [Fact]
    public void Wheel_icons_are_relabelled_for_each_wheel_and_then_go_inert_like_every_finished_kind()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        rig.Fit(rig.BodyIcon(3));
        Assert.All(Icons(rig, rig.BodyIcon), icon => Assert.Null(icon.GetComponent<UIDrag>()));
        // Going inert takes away only the dragging; the fitted icon keeps its picture.
        Assert.True(rig.BodyIcon(3).GetComponent<Image>()!.Sprite != null);

        rig.Fit(rig.WheelIcon(4));
        Assert.All(Icons(rig, rig.WheelIcon), icon => Assert.Equal("wheel02", icon.GetComponent<UIDrag>()!.species));
        // Icon 4 is used a second time on purpose: fitting a wheel must not use up its icon, only
        // move the label on to the next wheel.
        rig.Fit(rig.WheelIcon(4));
        Assert.All(Icons(rig, rig.WheelIcon), icon => Assert.Equal("wheel03", icon.GetComponent<UIDrag>()!.species));
        rig.Fit(rig.WheelIcon(7));
        Assert.All(Icons(rig, rig.WheelIcon), icon => Assert.Null(icon.GetComponent<UIDrag>()));

        // One wheel icon served two wheels; the saved choices say which icon filled which wheel.
        Assert.Equal(4, rig.Preferences.GetInt("wheel01"));
        Assert.Equal(4, rig.Preferences.GetInt("wheel02"));
        Assert.Equal(7, rig.Preferences.GetInt("wheel03"));
        // Finishing the wheels leaves the next kind, the arms, still draggable.
        Assert.NotNull(rig.ArmIcon(0).GetComponent<UIDrag>());
    }

    private static List<GameObject> Icons(WorkshopRig rig, Func<int, GameObject> icon)
    {
        var icons = new List<GameObject>();
        // Ten matches the body and wheel palettes that are passed in; the bucket palette has only
        // five icons.
        for (var i = 0; i < 10; i++)
        {
            icons.Add(icon(i));
        }
        return icons;
    }
}
