using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game;

/// <summary>
/// A burst of little pictures (its children) that fly up and out from the object, fall, spin and
/// fade. The children are the pool: they are hidden between bursts and reused by every burst.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>Seconds a burst lasts.</summary>
    public float lifetime = 1.2f;

    /// <summary>Starting speed of a piece, in the object's units per second.</summary>
    public float speed = 700f;

    /// <summary>Downward pull, in the object's units per second squared.</summary>
    public float gravity = 1400f;

    /// <summary>Widest turn a piece makes, in degrees per second either way.</summary>
    public float spin = 540f;

    /// <summary>Half the opening of the cone the pieces leave in, in degrees from straight up.</summary>
    public float spread = 70f;

    public int seed = 11;

    private Transform[] _pieces = [];
    private Graphic?[] _looks = [];
    private Vector2[] _velocities = [];
    private float[] _spins = [];
    private Random _random = null!;
    private float _age;
    private bool _playing;

    public bool IsPlaying => _playing;

    protected override void Awake()
    {
        _random = new Random(seed);
        var count = Transform.ChildCount;
        _pieces = new Transform[count];
        _looks = new Graphic?[count];
        _velocities = new Vector2[count];
        _spins = new float[count];
        for (var i = 0; i < count; i++)
        {
            _pieces[i] = Transform.GetChild(i);
            _looks[i] = _pieces[i].GameObject.GetComponent<Graphic>();
            _pieces[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Starts a burst from the object's centre; a burst still flying starts over.</summary>
    public void Play()
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            var angle = (90f + spread * (2f * (float)_random.NextDouble() - 1f)) * MathF.PI / 180f;
            var pace = speed * (0.5f + 0.5f * (float)_random.NextDouble());
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pace;
            _spins[i] = spin * (2f * (float)_random.NextDouble() - 1f);
            _pieces[i].LocalPosition = Vector3.Zero;
            _pieces[i].LocalRotation = 0f;
            SetAlpha(i, 1f);
            _pieces[i].GameObject.SetActive(true);
        }
        _age = 0f;
        _playing = true;
    }

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }
        var dt = Host.Time.DeltaTime;
        _age += dt;
        if (_age >= lifetime)
        {
            _playing = false;
            for (var i = 0; i < _pieces.Length; i++)
            {
                _pieces[i].GameObject.SetActive(false);
            }
            return;
        }
        var fade = 1f - _age / lifetime;
        for (var i = 0; i < _pieces.Length; i++)
        {
            _velocities[i].Y -= gravity * dt;
            var piece = _pieces[i];
            piece.LocalPosition += new Vector3(_velocities[i] * dt, 0f);
            piece.LocalRotation += _spins[i] * dt;
            SetAlpha(i, fade);
        }
    }

    private void SetAlpha(int piece, float alpha)
    {
        if (_looks[piece] is { } look)
        {
            look.Alpha = alpha;
        }
    }
}
