using Mudlark.Engine;

namespace Mudlark.Game.Gems;

/// <summary>
/// One gem icon of a <see cref="GemIconPool"/> and the flight it is on: what kind of gem it
/// brings and to which outcome manager. It is made once with its icon and reused with it, its
/// arrival callback with it, so that a flight costs no garbage.
/// </summary>
internal sealed class GemIconFlight
{
    internal GemIconFlight(GemIconPool pool, GameObject template, GameObject icon)
    {
        Pool = pool;
        Template = template;
        Icon = icon;
        Arrived = Arrive;
    }

    public GemIconPool Pool { get; }

    public GameObject Template { get; }

    public GameObject Icon { get; }

    /// <summary>Called when the icon has reached its counter.</summary>
    public Action Arrived { get; }

    /// <summary>0 a course gem, any other a red gem.</summary>
    public int Type { get; set; }

    public NotarizeManagement? InterfaceManager { get; set; }

    private void Arrive()
    {
        var manager = InterfaceManager;
        InterfaceManager = null;
        GemFlight.Arrive(Type, manager);
        Pool.Put(this);
    }
}
