using System.Numerics;

namespace Mudlark.Engine.Hosting;

/// <summary>
/// Where a monkey's key presses go. The engine itself reads no keyboard yet: a host that maps
/// keys (the window's fullscreen keys, a keyboard or gamepad mapped onto the pointer) gives the
/// monkey its keys here, and the monkey presses them among its pointer moves.
/// </summary>
public interface IMonkeyKeys
{
    /// <summary>How many keys there are to press; the monkey picks one by its number.</summary>
    int Count { get; }

    /// <summary>Presses key <paramref name="key"/> (0 to Count − 1) for one frame.</summary>
    void Press(int key);
}

/// <summary>
/// An impatient player that knows nothing of the game: each frame it goes on with a gesture of
/// the primary pointer (a quick tap, a long hold, a drag across the screen, a hover) or a key
/// press, chosen at random from its seed, so the same seed plays the same game again. It
/// allocates nothing while it plays, so what a run allocates is the game's own.
/// </summary>
public sealed class Monkey
{
    private readonly Random _random;
    private readonly IMonkeyKeys? _keys;
    private Gesture _gesture;
    private int _framesLeft;
    private Vector2 _from;
    private Vector2 _to;
    private int _length;

    public Monkey(int seed, IMonkeyKeys? keys = null)
    {
        _random = new Random(seed);
        _keys = keys;
    }

    private enum Gesture
    {
        Rest,
        Tap,
        Hold,
        Drag,
        Hover,
    }

    /// <summary>Plays one frame's worth on <paramref name="pointer"/> over a screen of this size, in pixels.</summary>
    public void Play(PointerQueue pointer, int screenWidth, int screenHeight)
    {
        if (_framesLeft <= 0)
        {
            Begin(pointer, screenWidth, screenHeight);
            return;
        }
        _framesLeft--;
        switch (_gesture)
        {
            case Gesture.Drag or Gesture.Hover:
                var done = 1f - (float)_framesLeft / _length;
                pointer.MoveTo(Vector2.Lerp(_from, _to, done));
                break;
            case Gesture.Hold when _random.Next(8) == 0:
                // A child's finger wobbles while it holds.
                pointer.MoveTo(pointer.Current.Position + new Vector2(_random.Next(-6, 7), _random.Next(-6, 7)));
                break;
        }
        if (_framesLeft == 0 && _gesture is Gesture.Tap or Gesture.Hold or Gesture.Drag)
        {
            pointer.Release();
        }
    }

    private void Begin(PointerQueue pointer, int width, int height)
    {
        pointer.Release();
        var roll = _random.Next(100);
        if (roll < 5 && _keys is { Count: > 0 } keys)
        {
            keys.Press(_random.Next(keys.Count));
            Start(Gesture.Rest, 1);
            return;
        }
        _from = Anywhere(width, height);
        _to = Anywhere(width, height);
        switch (roll)
        {
            case < 40:
                Start(Gesture.Tap, _random.Next(1, 4));
                pointer.Press(_from);
                break;
            case < 60:
                Start(Gesture.Hold, _random.Next(10, 120));
                pointer.Press(_from);
                break;
            case < 80:
                Start(Gesture.Drag, _random.Next(5, 45));
                pointer.Press(_from);
                break;
            case < 90:
                Start(Gesture.Hover, _random.Next(5, 30));
                pointer.MoveTo(_from);
                break;
            default:
                Start(Gesture.Rest, _random.Next(1, 40));
                break;
        }
    }

    private void Start(Gesture gesture, int frames)
    {
        _gesture = gesture;
        _framesLeft = frames;
        _length = frames;
    }

    private Vector2 Anywhere(int width, int height) =>
        new(_random.NextSingle() * Math.Max(1, width), _random.NextSingle() * Math.Max(1, height));
}
