using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Particles;

/// <summary>
/// Sends out small pictures that fly, fall, turn, grow or shrink and fade: sparkles, splashes,
/// embers. Particles live in the system's local space (they move with its object) in a pool made
/// once, so steady play allocates nothing. A cycle of <see cref="Duration"/> seconds sends out its
/// <see cref="Bursts"/> and <see cref="RateOverTime"/>; it plays once or, with <see cref="Loop"/>,
/// again and again. Systems advance in the frame's animation stage, with tweens and armatures.
/// Under a canvas the particles are drawn by the canvas at the system's place in the hierarchy;
/// elsewhere among the world's sprites by <see cref="SortingOrder"/> and depth, over the sprites
/// of the same order and depth.
/// </summary>
public sealed class ParticleSystem : Behaviour, IAdvancing
{
    private const int DefaultMaxParticles = 50;

    // The pool and a generator for the seed are made with the system, before it wakes: a system
    // that first wakes in the middle of play (a star at a counter, a volcano's embers) costs no garbage then.
    private ParticlePool _pool = new(DefaultMaxParticles);
    private Random? _random;
    private Random? _preparedRandom = new(1);
    private int _preparedSeed = 1;
    private int _seed = 1;
    private int _maxParticles = DefaultMaxParticles;

    // Likewise the graphic that draws the particles on a canvas: attached when the system wakes there.
    private ParticleGraphic? _canvasGraphic = new();
    private float _cycleTime;
    private float _rateCarry;
    private int _nextSprite;
    private bool _emitting;
    private bool _inWorld;
    private bool _onCanvas;

    /// <summary>The most particles alive at once; when there are this many, the oldest gives way to a new one.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_pool.Capacity != _maxParticles)
            {
                _pool = new ParticlePool(_maxParticles);
            }
        }
    }

    /// <summary>Seconds of one cycle; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Plays whenever the object becomes active (at its first wake too).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles a second while the cycle runs.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Particles sent out at once at times within the cycle (from 0, before <see cref="Duration"/>).</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange Lifetime { get; set; } = ParticleRange.Of(1f);

    /// <summary>Local units a second a particle leaves with.</summary>
    public ParticleRange StartSpeed { get; set; } = ParticleRange.Of(1f);

    /// <summary>Degrees counter-clockwise from local +x that particles leave along (90: up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees either side of <see cref="Direction"/> that a particle may leave along, evenly.</summary>
    public float Spread { get; set; }

    /// <summary>Local units a second squared that pull particles towards local −y.</summary>
    public float Gravity { get; set; }

    public ParticleRange StartRotation { get; set; } = ParticleRange.Of(0f);

    /// <summary>Degrees a second a particle turns, counter-clockwise.</summary>
    public ParticleRange Spin { get; set; } = ParticleRange.Of(0f);

    /// <summary>A particle's size when born, a multiple of its sprite's size.</summary>
    public ParticleRange StartSize { get; set; } = ParticleRange.Of(1f);

    /// <summary>The size over a particle's life, a multiple of its start size.</summary>
    public ParticleCurve SizeOverLife { get; set; } = ParticleCurve.Constant(1f);

    /// <summary>The opacity over a particle's life, 0 to 1.</summary>
    public ParticleCurve OpacityOverLife { get; set; } = ParticleCurve.Constant(1f);

    /// <summary>The pictures; each new particle takes the next one in turn. Without any, nothing is drawn.</summary>
    public Sprite[] Sprites { get; set; } = [];

    /// <summary>A tint over every particle; its opacity multiplies theirs.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>In the world: draws after sprites of lower order, as a sprite's sorting order does.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The seed of the system's random choices, read when it wakes: the same seed, the same particles.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            if (!Awoken && _preparedSeed != value)
            {
                _preparedRandom = new Random(value);
                _preparedSeed = value;
            }
        }
    }

    /// <summary>Still sending out particles: the cycle runs.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Sending out particles, or some are still alive.</summary>
    public bool IsPlaying => _emitting || ParticleCount > 0;

    public int ParticleCount => _pool.Count;

    /// <summary>A live particle, oldest first (index below <see cref="ParticleCount"/>).</summary>
    public ref readonly Particle GetParticle(int index) => ref _pool[index];

    /// <summary>The world depth read when the world's draw list was last collected.</summary>
    internal float SortDepth { get; set; }

    /// <summary>Starts a cycle from its beginning (a playing one starts over); live particles go on.</summary>
    public void Play()
    {
        _cycleTime = 0f;
        _rateCarry = 0f;
        _emitting = true;
    }

    /// <summary>Stops sending out particles; those alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _pool.Clear();

    /// <summary>
    /// The place of a particle in the world: its size (times <paramref name="unitsPerSpriteUnit"/>,
    /// 100 on a canvas), turn and position, then the system's transform.
    /// </summary>
    public Matrix3x2 ParticleMatrix(in Particle particle, float unitsPerSpriteUnit = 1f) =>
        Matrix3x2.CreateScale(particle.Size * unitsPerSpriteUnit)
        * Matrix3x2.CreateRotation(particle.Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(particle.Position)
        * Transform.WorldMatrix;

    /// <summary>Whether this system draws before a sprite of the world's draw list (which has its depth read).</summary>
    public bool DrawsBefore(SpriteRenderer sprite) =>
        SortingOrder != sprite.LayerOrder ? SortingOrder < sprite.LayerOrder : SortDepth > sprite.LayerDepth;

    protected internal override void Awake()
    {
        // A generator is used from the start of its sequence: the same seed, the same particles.
        _random = _preparedRandom != null && _preparedSeed == _seed ? _preparedRandom : new Random(_seed);
        _preparedRandom = null;
        _onCanvas = GameObject.GetComponentInParent<Canvas>() != null;
        // A copy of a system on a canvas comes with the copied graphic.
        if (_onCanvas && GetComponent<ParticleGraphic>() == null)
        {
            GameObject.AttachComponent(_canvasGraphic ?? new ParticleGraphic());
        }
        _canvasGraphic = null;
    }

    protected internal override void OnEnable()
    {
        ParticleRunner.Of(Host).Add(this);
        if (!_onCanvas)
        {
            _inWorld = true;
            Host.Rendering.AddParticles(this);
        }
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        ParticleRunner.Of(Host).Remove(this);
        if (_inWorld)
        {
            _inWorld = false;
            Host.Rendering.RemoveParticles(this);
        }
        _emitting = false;
        Clear();
    }

    protected internal override void OnCloned()
    {
        _pool = new ParticlePool(_maxParticles);
        _random = null;
        _preparedRandom = new Random(_seed);
        _preparedSeed = _seed;
        _canvasGraphic = new ParticleGraphic();
        _emitting = false;
        _inWorld = false;
    }

    void IAdvancing.Advance(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        _pool.Advance(deltaTime, new Vector2(0f, -Gravity), SizeOverLife, OpacityOverLife);
        if (_emitting)
        {
            Emit(deltaTime);
        }
    }

    /// <summary>
    /// Sends out what falls in this frame's stretch of the cycle: the rate's share, and the bursts
    /// timed in it (from the start of the stretch, up to but not at its end).
    /// </summary>
    private void Emit(float deltaTime)
    {
        var from = _cycleTime;
        var to = from + deltaTime;
        _rateCarry += Math.Max(0f, RateOverTime) * deltaTime;
        var steady = (int)_rateCarry;
        _rateCarry -= steady;
        Spawn(steady);
        var duration = Math.Max(Duration, 1e-3f);
        while (true)
        {
            SpawnBursts(from, Math.Min(to, duration));
            if (to < duration)
            {
                _cycleTime = to;
                return;
            }
            if (!Loop)
            {
                _emitting = false;
                return;
            }
            from = 0f;
            to -= duration;
        }
    }

    private void SpawnBursts(float from, float to)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Length; i++)
        {
            var time = bursts[i].Time;
            if (time >= from && time < to)
            {
                Spawn(bursts[i].Count);
            }
        }
    }

    private void Spawn(int count)
    {
        var pool = _pool;
        var random = _random ??= new Random(Seed);
        count = Math.Min(count, pool.Capacity);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool.Add();
            var angle = (Direction + Spread * (2f * (float)random.NextDouble() - 1f)) * MathF.PI / 180f;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Pick(random);
            p.Rotation = StartRotation.Pick(random);
            p.Spin = Spin.Pick(random);
            p.Lifetime = Lifetime.Pick(random);
            p.StartSize = StartSize.Pick(random);
            p.Sprite = NextSprite();
            ParticlePool.Shape(ref p, SizeOverLife, OpacityOverLife);
        }
    }

    private Sprite? NextSprite()
    {
        var sprites = Sprites;
        if (sprites.Length == 0)
        {
            return null;
        }
        var sprite = sprites[_nextSprite % sprites.Length];
        _nextSprite = (_nextSprite + 1) % sprites.Length;
        return sprite;
    }
}
