using System.Globalization;
using Mudlark.Engine;

namespace Mudlark.Desktop.Automation;

/// <summary>
/// Logs where a named object is every few frames, for window tests that watch the game move:
/// "trace frame=120 CarBody x=3.250 y=-1.100 rotation=4.0" (or "… CarBody absent"). A copy made
/// from a template answers to its template's name too ("Car1" finds "Car1(Clone)").
/// </summary>
public sealed class ObjectTracer
{
    private const string CopySuffix = "(Clone)";

    private readonly string _name;
    private readonly string _copyName;
    private readonly int _every;

    public ObjectTracer(string name, int every)
    {
        _name = name;
        _copyName = name + CopySuffix;
        _every = Math.Max(1, every);
    }

    public void Trace(EngineHost host, int frame)
    {
        if (frame % _every != 0)
        {
            return;
        }
        var target = Find(host);
        if (target == null)
        {
            host.Log.Write(string.Create(CultureInfo.InvariantCulture, $"trace frame={frame} {_name} absent"));
            return;
        }
        var transform = target.Transform;
        var position = transform.Position;
        host.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"trace frame={frame} {_name} x={position.X:F3} y={position.Y:F3} rotation={transform.Rotation:F1}"));
    }

    private GameObject? Find(EngineHost host) => Find(host, _name) ?? Find(host, _copyName);

    private static GameObject? Find(EngineHost host, string name)
    {
        var found = host.Scenes.Active.Find(name);
        if (found != null)
        {
            return found;
        }
        foreach (var kept in host.Scenes.Kept)
        {
            found = FindBelow(kept.Transform, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindBelow(Transform node, string name)
    {
        if (node.GameObject.Name == name)
        {
            return node.GameObject;
        }
        foreach (var child in node.Children)
        {
            var found = FindBelow(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
