using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Aether keeps the contact of every pair of shapes that parted and hands it to the next pair that
/// meets; only when it has none left does it make one, which is garbage in the middle of play (a
/// digger tumbling onto a moving platform meets more shapes at once than it ever did before). So a
/// new world makes its contacts up front: a crowd of circles laid over a few more, far from
/// anything, finds a contact for each pair, and goes again, leaving the contacts for play.
/// </summary>
internal static class ContactReserve
{
    /// <summary>Contacts made up front: several times what the busiest level has at once.</summary>
    public const int Contacts = 128;

    private static readonly AetherVector2 FarAway = new(-1_000_000f, -1_000_000f);

    public static void Fill(World world, int contacts = Contacts)
    {
        // Every circle of the crowd meets every circle of the ground: a few shapes make many
        // contacts and take little room in the broad phase, whose boxes the level's shapes use after.
        var groundCircles = (int)MathF.Ceiling(MathF.Sqrt(contacts));
        var crowdCircles = (contacts + groundCircles - 1) / groundCircles;
        var ground = world.CreateBody(FarAway, 0f, BodyType.Static);
        for (var i = 0; i < groundCircles; i++)
        {
            ground.CreateCircle(1f, 1f);
        }
        var crowd = world.CreateBody(FarAway, 0f, BodyType.Dynamic);
        for (var i = 0; i < crowdCircles; i++)
        {
            crowd.CreateCircle(1f, 1f);
        }
        // Moving a body looks for the pairs its shapes make.
        crowd.SetTransform(FarAway, 0f);
        world.Remove(crowd);
        world.Remove(ground);
    }
}
