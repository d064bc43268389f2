using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// The one place where the game's System.Numerics vectors and degrees meet Aether's own vector
/// type and radians.
/// </summary>
internal static class AetherConvert
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);
}
