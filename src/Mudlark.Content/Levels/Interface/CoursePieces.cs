using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// Pieces of a course built in code: rows of course gems, and the beaver that drives off at the
/// finish (the level files' finish takes it from here). Places are world units; pieces with a foot
/// stand on it.
/// </summary>
public static class CoursePieces
{
    public const string FinishDriverArmature = "level/finish_driver";

    private const int GemOrder = 6;
    private const float DriverScale = 0.6f;
    private const float GemRadius = 0.35f;

    /// <summary>How far past the flag the end figure waits.</summary>
    public const float FigureAhead = 1.8f;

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

    /// <summary>The beaver in its car, waiting still beside the finish until the vehicle arrives (its data plays nothing by itself).</summary>
    internal static GameObject EndFigure(EngineHost host, Vector2 foot)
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
