using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>
/// The vehicle's colliders inside one zone. A vehicle whose several colliders carry "Player" touches
/// a zone with each of them, each with its own enter and exit, so a zone that reacts once per touch
/// counts them: the vehicle arrives when the first comes in and has left when the last goes out.
/// (The level's digger tags only its chassis; the count keeps any other vehicle to one touch too.)
/// </summary>
public sealed class VehicleContacts
{
    public const string PlayerTag = "Player";

    private int _inside;

    public bool IsInside => _inside > 0;

    /// <summary>Counts a collider coming in; true when it is the vehicle arriving (no vehicle collider was inside).</summary>
    public bool Arrives(Component other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return false;
        }
        _inside++;
        return _inside == 1;
    }

    public void Leaves(Component other)
    {
        if (other.CompareTag(PlayerTag) && _inside > 0)
        {
            _inside--;
        }
    }

    /// <summary>A zone switched off hears no exits, so it starts counting afresh when it comes back.</summary>
    public void Forget() => _inside = 0;
}
