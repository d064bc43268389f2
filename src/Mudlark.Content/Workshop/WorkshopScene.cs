/*
 * Assembles the workshop as one object tree and then wires its pieces together by reference. Build
 * makes the garage and the camera-seen canvas first, then the sample, because the judge takes the
 * sample's mounts, outlines and wheel pictures, and the palette strip takes its hint. The
 * catalogue comes after the palettes, whose slots and sprites it receives. Nothing is looked up by
 * name here: the pieces share the same objects and arrays, so their index order is a contract
 * between them.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Workshop;

/// <summary>
/// The workshop (build index 2): the garage, the digger sample on its turntable, the palette
/// strip, the beaver mascot, the judge that fits the dropped parts and sends the finished
/// digger to the chosen level, and a back button to the level selection.
/// </summary>
public static class WorkshopScene
{
    public const string CanvasName = "Canvas";
    public const string JudgeName = "Judge";
    public const string ToyName = "SpareWheel";
    public const string BackCanvasName = "BackCanvas";
    public const string BackButtonName = "BackButton";

    /// <summary>Shows the garage picture (19.2 × 10.8 units) edge to edge on a 16:9 screen.</summary>
    public const float CameraSize = 5.4f;

    public static void Build(EngineHost host, Scene scene)
    {
        BuildGarage(host);
        var canvas = UiCanvases.SeenByCamera(host, CanvasName);
        // Added before the sample, so the turntable lies behind the digger; siblings on the canvas
        // stack in the order they are made.
        UiParts.PictureAtPivot(host, canvas.Transform, "Turntable", ArtCatalogue.Get("workshop/turntable"), new Vector2(-170f, -120f));
        var sample = new WorkshopSample(host, canvas.Transform);
        WorkshopMascot.Build(host, canvas.Transform);
        BuildJudge(host, canvas.Transform, sample);
        var palettes = new WorkshopPalettes(host, canvas.Transform);
        palettes.Strip.xvxuan = sample.Hint;
        BuildCatalogue(host, palettes);

        new GameObject(host, "CarParts").AddComponent<CarParts>();
        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.canvas = canvas.GameObject;
        UiParts.BackButton(host, UiCanvases.Overlay(host, BackCanvasName).Transform, BackButtonName, SceneIndex.LevelSelect);
    }

    private static void BuildGarage(EngineHost host)
    {
        var cameraObject = new GameObject(host, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Orthographic size is half the visible height: 5.4 shows 10.8 units, and at 16:9 a width
        // of 10.8 × 16 / 9 = 19.2.
        camera.OrthographicSize = CameraSize;
        camera.Background = Color.FromHex("#ffe9c4");
        SceneParts.Picture(host, null, "Garage", ArtCatalogue.Get("workshop/background"), Vector2.Zero, -100);

        // A spare tyre on the floor to pick up and carry about while building.
        var toy = SceneParts.Picture(host, null, ToyName, ArtCatalogue.Wheel(1), new Vector2(-8.3f, -1.9f), 5);
        // Half the picture's width, so the grab area follows the tyre if its art changes size.
        toy.AddComponent<CircleCollider2D>().Radius = ArtCatalogue.Wheel(1).Width * 0.5f;
        toy.AddComponent<ArmatureDrag>();
    }

    private static void BuildJudge(EngineHost host, Transform canvas, WorkshopSample sample)
    {
        var judgeHolder = new GameObject(host, JudgeName, canvas);
        judgeHolder.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("part_fit");
        var judge = new GameObject(host, "CarDrag", judgeHolder.Transform).AddComponent<CarDrag>();
        judge.weizhi = sample.ArmMount;
        judge.Cbi = WorkshopPartTemplates.Arms(host);
        judge.Cbi2 = WorkshopPartTemplates.SmallArms(host);
        judge.Czhua = WorkshopPartTemplates.Buckets(host);
        // Outlines 0 to 2 belong to the wheels and 3 to the big arm, while in the wheel array
        // below entry 0 is the sample itself and the wheels are 1 to 3. Wheel n therefore pairs
        // with outline n - 1.
        judge.xvxian = sample.Outlines;
        judge.car = sample.Wheels;
        judge.wheelSprites = VehicleTemplates.WheelSprites();
    }

    private static void BuildCatalogue(EngineHost host, WorkshopPalettes palettes)
    {
        var catalogue = new GameObject(host, "Assemble").AddComponent<Assemble>();
        // The first index is the palette's kind: 0 bodies, 1 wheels, 2 big arms, 3 small arms, 4
        // buckets. Slots and sprites of a kind must use the same number, since Slots[k][i] holds
        // the icon of PartSprites[k][i].
        catalogue.bodys = palettes.Slots[0];
        catalogue.wheel = palettes.Slots[1];
        catalogue.f_arm = palettes.Slots[2];
        catalogue.s_arm = palettes.Slots[3];
        catalogue.hook = palettes.Slots[4];
        catalogue.bodySprites = palettes.PartSprites[0];
        catalogue.wheelSprites = palettes.PartSprites[1];
        catalogue.f_armSprites = palettes.PartSprites[2];
        catalogue.s_armSprites = palettes.PartSprites[3];
        catalogue.hookSprites = palettes.PartSprites[4];
    }
}
