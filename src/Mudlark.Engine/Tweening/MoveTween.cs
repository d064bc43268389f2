/*
 * Interpolates a position between the value CaptureStart reads and the end Setup stores, in the
 * one space, local or world, that Setup chose. Each Render reads the position, replaces the
 * selected axes and writes it back, so separate x and y moves can drive one transform together.
 */
using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Moves a transform's world or local position, on all axes or on some.</summary>
internal sealed class MoveTween : TweenCore
{
    private Transform? _transform;
    private bool _local;
    private Axes _axes;
    private Vector3 _start;
    /// <summary>
    /// Components outside _axes are only fillers (DOMoveX passes 0 for y and z) and don't reach the
    /// transform.
    /// </summary>
    private Vector3 _end;

    internal void Setup(Transform transform, Vector3 end, bool local, Axes axes)
    {
        _transform = transform;
        _end = end;
        _local = local;
        _axes = axes;
        Target = transform;
    }

    protected override void CaptureStart() => _start = Read();

    protected override void Render(float progress)
    {
        var value = Read();
        // Lerp doesn't clamp, so progress above 1 passes the end: 0 to 10 at 1.1 gives 11.
        var moved = Vector3.Lerp(_start, _end, progress);
        if ((_axes & Axes.X) != 0)
        {
            value.X = moved.X;
        }
        if ((_axes & Axes.Y) != 0)
        {
            value.Y = moved.Y;
        }
        if ((_axes & Axes.Z) != 0)
        {
            value.Z = moved.Z;
        }
        if (_local)
        {
            _transform!.LocalPosition = value;
        }
        else
        {
            _transform!.Position = value;
        }
    }

    protected override void Clear() => _transform = null;

    private Vector3 Read() => _local ? _transform!.LocalPosition : _transform!.Position;
}
