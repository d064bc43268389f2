using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Workshop;

/// <summary>
/// The digger being built, on the turntable: the body holder with one picture per body, the big
/// arm's mount, the three wheel pictures, the pale outlines of the next part, the hint over the
/// empty body and the placement zone that the dropped icons look for.
/// </summary>
public sealed class WorkshopSample
{
    public const string Name = "CarSample";
    public const string ZoneName = "PlacementZone";
    public const string HintName = "Hint";

    /// <summary>The sample is drawn larger than the palette icons, so the child sees what goes where.</summary>
    public const float Scale = 1.6f;

    public static readonly Vector2 Position = new(-250f, 110f);

    // The zone covers the body, the wheels and the arm's reach, in the sample's own units.
    private static readonly Vector2 ZoneCentre = new(105f, 20f);
    private static readonly Vector2 ZoneSize = new(560f, 300f);

    internal WorkshopSample(EngineHost host, Transform canvas)
    {
        var root = UiParts.Group(host, canvas, Name, Position);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        Root = root.GameObject;
        Holder = Root.AddComponent<CarManager>();
        Root.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("body_place");

        // Back to front: the arm, the bodies, the wheels; the outlines and the hint over them.
        var mount = UiCanvases.FromWorld(ArtCatalogue.ArmMount);
        ArmMount = UiParts.Group(host, Root.Transform, "ArmMount", mount).GameObject;
        var armOutline = Outline(host, "ArmOutline", "parts/outline_arm", mount);

        var bodies = new GameObject[ArtCatalogue.BodyCount];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = UiParts.PictureAtPivot(host, Root.Transform, $"Body{i + 1:00}", ArtCatalogue.Body(i), Vector2.Zero).GameObject;
            bodies[i].SetActive(false);
        }
        Holder.car = bodies;

        Wheels = [Root, null!, null!, null!];
        var outlines = new GameObject[4];
        for (var n = 0; n < 3; n++)
        {
            var at = UiCanvases.FromWorld(ArtCatalogue.WheelMounts[n]);
            var wheel = UiParts.PictureAtPivot(host, Root.Transform, $"Wheel{n + 1}", ArtCatalogue.Wheel(0), at);
            wheel.GameObject.SetActive(false);
            Wheels[n + 1] = wheel.GameObject;
            outlines[n] = Outline(host, $"WheelOutline{n + 1}", "parts/outline_wheel", at);
        }
        outlines[3] = armOutline;
        Outlines = outlines;

        Hint = BuildHint(host);
        BuildZone(host);
    }

    public GameObject Root { get; }
    public CarManager Holder { get; }
    public GameObject ArmMount { get; }

    /// <summary>Entry 0 is the sample itself; 1, 2 and 3 the wheel pictures.</summary>
    public GameObject[] Wheels { get; }

    /// <summary>Wheel outlines 0 to 2, then the big arm's.</summary>
    public GameObject[] Outlines { get; }

    public GameObject Hint { get; }

    private GameObject Outline(EngineHost host, string name, string key, Vector2 at)
    {
        var outline = UiParts.PictureAtPivot(host, Root.Transform, name, ArtCatalogue.Get(key), at).GameObject;
        outline.SetActive(false);
        return outline;
    }

    // The body's pale silhouette with a bobbing arrow over it, until the first body is on.
    private GameObject BuildHint(EngineHost host)
    {
        var hint = UiParts.Group(host, Root.Transform, HintName, Vector2.Zero).GameObject;
        UiParts.PictureAtPivot(host, hint.Transform, "BodyOutline", ArtCatalogue.Get("parts/outline_body"), Vector2.Zero);
        // The pulse scales its picture between 1 and 0.9, so the arrow's own size sits on a holder.
        var holder = UiParts.Group(host, hint.Transform, "ArrowHolder", new Vector2(0f, 105f));
        holder.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var arrow = UiParts.PictureAtPivot(host, holder.Transform, "Arrow", ArtCatalogue.Get("workshop/xvxuan"), Vector2.Zero);
        arrow.GameObject.AddComponent<SizeManager>();
        return hint;
    }

    private void BuildZone(EngineHost host)
    {
        var zone = UiParts.Group(host, Root.Transform, ZoneName, ZoneCentre, ZoneSize).GameObject;
        zone.Tag = PartLabels.PlacementZoneTag;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = ZoneSize;
        box.IsTrigger = true;
    }
}
