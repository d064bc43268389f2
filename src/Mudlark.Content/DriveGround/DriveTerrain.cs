using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.DriveGround;

/// <summary>
/// The ground of the drive ground, left to right: a wall, a flat start, a gentle bump, a short
/// flat, a 20 degree slope up to a plateau with a flag, and a wall. One edge chain carries it all.
/// </summary>
public static class DriveTerrain
{
    public const float TileWidth = 4f;
    public const float LeftWallX = -14f;
    public const float BumpStartX = 14f;
    public const float BumpEndX = 18f;
    public const float BumpHeight = 0.5f;
    public const float SlopeStartX = 26f;
    public const float SlopeEndX = 38f;
    public const float SlopeDegrees = 20f;
    public const float RightWallX = 50f;

    private const float WallTop = 5f;
    private const int BumpSamples = 16;

    public static float PlateauHeight => (SlopeEndX - SlopeStartX) * MathF.Tan(SlopeDegrees * MathF.PI / 180f);

    /// <summary>The height of the ground's surface at x, between the walls.</summary>
    public static float HeightAt(float x)
    {
        if (x <= BumpStartX)
        {
            return 0f;
        }
        if (x < BumpEndX)
        {
            var phase = (x - BumpStartX) / (BumpEndX - BumpStartX);
            return BumpHeight * 0.5f * (1f - MathF.Cos(2f * MathF.PI * phase));
        }
        if (x <= SlopeStartX)
        {
            return 0f;
        }
        return x < SlopeEndX ? (x - SlopeStartX) * MathF.Tan(SlopeDegrees * MathF.PI / 180f) : PlateauHeight;
    }

    public static GameObject Build(EngineHost host)
    {
        var ground = new GameObject(host, "Ground");
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = Outline();
        edge.Friction = 1f;

        for (var x = LeftWallX - 3 * TileWidth; x < BumpStartX; x += TileWidth)
        {
            Tile(host, ground, DriveArt.GroundFlat, x, 0f);
        }
        Tile(host, ground, DriveArt.GroundBump, BumpStartX, BumpHeight);
        for (var x = BumpEndX; x < SlopeStartX; x += TileWidth)
        {
            Tile(host, ground, DriveArt.GroundFlat, x, 0f);
        }
        Tile(host, ground, DriveArt.GroundSlope, SlopeStartX, PlateauHeight);
        for (var x = SlopeEndX; x < RightWallX + 2 * TileWidth; x += TileWidth)
        {
            Tile(host, ground, DriveArt.GroundPlateau, x, PlateauHeight);
        }
        Wall(host, ground, "LeftWall", LeftWallX - DriveArt.Wall.Width * 0.5f);
        Wall(host, ground, "RightWall", RightWallX + DriveArt.Wall.Width * 0.5f);
        return ground;
    }

    private static Vector2[] Outline()
    {
        var points = new List<Vector2> { new(LeftWallX, WallTop), new(LeftWallX, 0f) };
        for (var i = 0; i <= BumpSamples; i++)
        {
            var x = BumpStartX + (BumpEndX - BumpStartX) * i / BumpSamples;
            points.Add(new Vector2(x, HeightAt(x)));
        }
        points.Add(new Vector2(SlopeStartX, 0f));
        points.Add(new Vector2(SlopeEndX, PlateauHeight));
        points.Add(new Vector2(RightWallX, PlateauHeight));
        points.Add(new Vector2(RightWallX, WallTop));
        return points.ToArray();
    }

    // A tile's picture reaches from its top edge (the highest ground it shows) down into the earth.
    private static void Tile(EngineHost host, GameObject ground, Sprite sprite, float leftX, float top)
    {
        var centre = new Vector2(leftX + (sprite.Width - 0.02f) * 0.5f, top - sprite.Height * 0.5f);
        SceneParts.Picture(host, ground, "GroundTile", sprite, centre, 0);
    }

    private static void Wall(EngineHost host, GameObject ground, string name, float centreX) =>
        SceneParts.Picture(host, ground, name, DriveArt.Wall, new Vector2(centreX, WallTop - DriveArt.Wall.Height * 0.5f), 2);
}
