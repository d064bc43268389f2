using Mudlark.Engine;

namespace Mudlark.Game.Gems;

/// <summary>
/// The flying gem icons of a level interface, kept for the next flights: it sits on the interface
/// canvas (the topmost object above the counters), and an icon that has arrived is hidden under
/// its holder, a switched-off child of the canvas, where nothing draws it, hits it or finds it
/// among the counters. The next flight of the same template takes it back, placed as a fresh copy
/// would be. The interface prepares a few icons of each kind when it is built, so that a level's
/// pickups and scoops cost no garbage.
/// </summary>
public sealed class GemIconPool : Behaviour
{
    public const string HolderName = "GemIconPool";

    private readonly List<GemIconFlight> _hidden = new();
    private Transform? _holder;

    /// <summary>The pool on the canvas <paramref name="canvas"/>, added when it has none.</summary>
    public static GemIconPool On(Transform canvas) =>
        canvas.GameObject.GetComponent<GemIconPool>() ?? canvas.GameObject.AddComponent<GemIconPool>();

    /// <summary>Icons of this template waiting hidden.</summary>
    public int HiddenCount(GameObject template)
    {
        var count = 0;
        for (var i = 0; i < _hidden.Count; i++)
        {
            if (_hidden[i].Template == template)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Makes copies of the template until <paramref name="count"/> of them wait hidden (the interface's builder calls it).</summary>
    public void Prepare(GameObject template, int count)
    {
        for (var i = HiddenCount(template); i < count; i++)
        {
            var icon = Host.Templates.Instantiate(template, Holder);
            _hidden.Add(new GemIconFlight(this, template, icon));
        }
    }

    /// <summary>An icon of the template under the canvas, where a fresh copy of it would be: a hidden one if there is one, else a new copy.</summary>
    internal GemIconFlight Take(GameObject template)
    {
        for (var i = _hidden.Count - 1; i >= 0; i--)
        {
            var flight = _hidden[i];
            if (flight.Template != template)
            {
                continue;
            }
            _hidden.RemoveAt(i);
            if (flight.Icon.IsDestroyed)
            {
                continue;
            }
            Host.Templates.Reuse(flight.Icon, template, Transform);
            return flight;
        }
        return new GemIconFlight(this, template, Host.Templates.Instantiate(template, Transform));
    }

    /// <summary>Hides an icon that has arrived, for the next flight.</summary>
    internal void Put(GemIconFlight flight)
    {
        if (flight.Icon.IsDestroyed)
        {
            return;
        }
        flight.Icon.Transform.SetParent(Holder, false);
        _hidden.Add(flight);
    }

    private Transform Holder
    {
        get
        {
            if (_holder == null || _holder.GameObject.IsDestroyed)
            {
                var holder = new GameObject(Host, HolderName, Transform);
                holder.SetActive(false);
                _holder = holder.Transform;
            }
            return _holder;
        }
    }
}
