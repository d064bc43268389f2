using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The pieces of a course that end or checkpoint a run and feed the interface's counters: the
/// finish with its flag and the beaver that drives off, the dead line below the course, revive
/// posts, and rows of course gems. Places are world units; pieces with a foot stand on it.
/// </summary>
public static class CoursePieces
{
    public const string FinishDriverArmature = "level/finish_driver";

    private const int PostOrder = 3;
    private const int GemOrder = 6;
    private const float DriverScale = 0.6f;
    private const float GemRadius = 0.35f;

    /// <summary>How far past the flag the end figure waits.</summary>
    public const float FigureAhead = 1.8f;

    /// <summary>The finish: a flag standing at <paramref name="foot"/>, a tall zone that stops the vehicle, and the end figure just past it.</summary>
    public static VictoryTrigger Finish(EngineHost host, Vector2 foot)
    {
        var finish = Zone(host, "Finish", foot + new Vector2(0f, 2f), new Vector2(1f, 4f));
        SceneParts.Picture(host, finish.GameObject, "Flag", ArtCatalogue.Get("level/finish_flag"), new Vector2(0f, -2f), PostOrder);
        finish.GameObject.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("cheer");
        var trigger = finish.GameObject.AddComponent<VictoryTrigger>();
        trigger.jiesu = EndFigure(host, foot + new Vector2(FigureAhead, 0f));
        return trigger;
    }

    /// <summary>A line of zone at height <paramref name="y"/> from <paramref name="fromX"/> to <paramref name="toX"/> that loses the level when the vehicle falls onto it.</summary>
    public static DeadLine DeadLine(EngineHost host, float y, float fromX, float toX) =>
        Zone(host, "DeadLine", new Vector2((fromX + toX) * 0.5f, y), new Vector2(toX - fromX, 1f)).GameObject.AddComponent<DeadLine>();

    /// <summary>A revive post standing at <paramref name="foot"/>; passing it records where a revive puts the vehicle back.</summary>
    public static RevivePoint RevivePost(EngineHost host, Vector2 foot)
    {
        var post = Zone(host, "RevivePoint", foot + new Vector2(0f, 2f), new Vector2(1f, 4f));
        SceneParts.Picture(host, post.GameObject, "Post", ArtCatalogue.Get("level/revive_post"), new Vector2(0f, -2f), PostOrder);
        return post.GameObject.AddComponent<RevivePoint>();
    }

    /// <summary>Course gems at the given places, under one object that holds their pickup sound.</summary>
    public static GameObject Gems(EngineHost host, ReadOnlySpan<Vector2> places)
    {
        var group = new GameObject(host, "Gems");
        group.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("gem");
        foreach (var place in places)
        {
            var gem = SceneParts.Picture(host, group, "Gem", ArtCatalogue.Get("level/gem"), place, GemOrder);
            var zone = gem.AddComponent<CircleCollider2D>();
            zone.Radius = GemRadius;
            zone.IsTrigger = true;
            gem.AddComponent<GemCollider>();
        }
        return group;
    }

    private static BoxCollider2D Zone(EngineHost host, string name, Vector2 centre, Vector2 size)
    {
        var zone = SceneParts.Child(host, null, name, centre);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The beaver in its car, waiting still beside the finish until the vehicle arrives (its data plays nothing by itself).</summary>
    private static GameObject EndFigure(EngineHost host, Vector2 foot)
    {
        var data = ArmatureLibrary.Of(host).Get(FinishDriverArmature);
        var figure = data == null
            ? new GameObject(host, FinishDriverArmature)
            : ArmatureBuilder.Build(host, data, sprites: key => ArtCatalogue.TryGet(key, out var sprite) ? sprite : null).GameObject;
        figure.Name = "EndFigure";
        figure.Transform.Position = new Vector3(foot, 0f);
        figure.Transform.LocalScale = new Vector3(DriverScale, DriverScale, 1f);
        return figure;
    }
}
