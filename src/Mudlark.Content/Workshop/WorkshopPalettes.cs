using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Workshop;

/// <summary>
/// The palette strip along the bottom of the workshop: one palette per kind, side by side, each a
/// scroll view of slots holding a draggable part icon. The palettes stand at the strip positions
/// where `Slide` brings each one into view, so the next kind's palette is centred after every slide.
/// </summary>
public sealed class WorkshopPalettes
{
    public const string StripName = "Palettes";
    public const float StripHeight = 170f;
    public const float PaletteWidth = 1800f;
    public const float PaletteHeight = 280f;
    public const float SlotSpacing = 180f;

    /// <summary>Where each palette stands on the strip: opposite of the strip position that shows it.</summary>
    public static readonly float[] PaletteX = [0f, -Slide.WheelsInView, -Slide.ArmsInView, -Slide.SmallArmsInView, -Slide.BucketsInView];

    private static readonly string[] PaletteNames = ["BodyPalette", "WheelPalette", "ArmPalette", "SArmPalette", "HookPalette"];

    private static readonly string[] IconNames =
        [Assemble.BodyIcon, Assemble.WheelIcon, Assemble.ArmIcon, Assemble.SarmIcon, Assemble.HookIcon];

    // Icons of a kind are scaled to about one slot across.
    private static readonly float[] IconScales = [0.45f, 1.7f, 0.62f, 0.8f, 1.2f];

    // An icon counts as over the digger when the middle of its picture is.
    private const float TouchShare = 0.6f;

    internal WorkshopPalettes(EngineHost host, Transform canvas)
    {
        var strip = UiParts.Group(host, canvas, StripName, Vector2.Zero, new Vector2(PaletteWidth, PaletteHeight));
        UiParts.Pin(strip, new Vector2(0.5f, 0f), new Vector2(0f, StripHeight));
        strip.Pivot = new Vector2(0.5f, 0.5f);
        strip.AnchoredPosition = new Vector2(0f, StripHeight);
        Strip = strip.GameObject.AddComponent<Slide>();

        var kinds = new[]
        {
            Sprites(ArtCatalogue.BodyCount, ArtCatalogue.Body),
            Sprites(ArtCatalogue.WheelCount, ArtCatalogue.Wheel),
            Sprites(ArtCatalogue.ArmCount, ArtCatalogue.Arm),
            Sprites(ArtCatalogue.SmallArmCount, ArtCatalogue.SmallArm),
            Sprites(ArtCatalogue.BucketCount, ArtCatalogue.Bucket),
        };
        Palettes = new GameObject[kinds.Length];
        Slots = new GameObject[kinds.Length][];
        PartSprites = kinds;
        for (var k = 0; k < kinds.Length; k++)
        {
            Palettes[k] = BuildPalette(host, strip.Transform, k, kinds[k], out var slots);
            Slots[k] = slots;
        }
        Strip.goods = [Palettes[0], Palettes[1], Palettes[2], Palettes[3]];
    }

    public Slide Strip { get; }

    /// <summary>Bodies, wheels, big arms, small arms, buckets.</summary>
    public GameObject[] Palettes { get; }

    public GameObject[][] Slots { get; }

    public Sprite[][] PartSprites { get; }

    private static GameObject BuildPalette(EngineHost host, Transform strip, int kind, Sprite[] sprites, out GameObject[] slots)
    {
        var palette = UiParts.Group(host, strip, PaletteNames[kind], new Vector2(PaletteX[kind], 0f),
            new Vector2(PaletteWidth, PaletteHeight));
        var panel = palette.GameObject.AddComponent<Image>();
        panel.Sprite = ArtCatalogue.Get("workshop/palette_panel");
        var content = UiParts.Group(host, palette.Transform, "Content", Vector2.Zero, new Vector2(PaletteWidth, PaletteHeight));
        var scroll = palette.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;

        slots = new GameObject[sprites.Length];
        var first = -SlotSpacing * (sprites.Length - 1) * 0.5f;
        for (var i = 0; i < sprites.Length; i++)
        {
            slots[i] = BuildSlot(host, content.Transform, kind, i, sprites[i], new Vector2(first + SlotSpacing * i, 0f));
        }
        return palette.GameObject;
    }

    private static GameObject BuildSlot(EngineHost host, Transform content, int kind, int index, Sprite sprite, Vector2 at)
    {
        var slot = UiParts.Group(host, content, $"Slot{index + 1:00}", at).GameObject;
        UiParts.PictureAtPivot(host, slot.Transform, "Back", ArtCatalogue.Get("workshop/palette_slot"), Vector2.Zero, 0.7f);

        // The catalogue gives the icon its label and index when the workshop opens (and its picture
        // again). The icon holds its picture from the start, so the loading scene makes it at the size it is shown.
        var icon = UiParts.Group(host, slot.Transform, IconNames[kind], Vector2.Zero, sprite.Size * Image.PixelsPerUnit);
        var scale = IconScales[kind];
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        icon.GameObject.AddComponent<Image>().Sprite = sprite;
        icon.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var touch = icon.GameObject.AddComponent<BoxCollider2D>();
        touch.Size = sprite.Size * Image.PixelsPerUnit * TouchShare;
        touch.IsTrigger = true;
        icon.GameObject.AddComponent<UIDrag>();
        return slot;
    }

    private static Sprite[] Sprites(int count, Func<int, Sprite> part)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            sprites[i] = part(i);
        }
        return sprites;
    }
}
