using System.Numerics;

namespace Mudlark.Engine.Particles;

/// <summary>
/// The particles of one system in an array made once: live ones first, oldest first, so they
/// draw in the order they were born. When it is full the oldest particle gives way to a new one.
/// </summary>
internal sealed class ParticlePool
{
    private Particle[] _items;

    public ParticlePool(int capacity)
    {
        _items = new Particle[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    public int Capacity => _items.Length;

    public ref readonly Particle this[int index] => ref _items[index];

    /// <summary>A new particle at the end, after the oldest one left if there was no room.</summary>
    public ref Particle Add()
    {
        if (Count == _items.Length)
        {
            Array.Copy(_items, 1, _items, 0, Count - 1);
            Count--;
        }
        ref var particle = ref _items[Count++];
        particle = default;
        return ref particle;
    }

    public void Clear() => Count = 0;

    /// <summary>Ages, moves and turns every particle; those past their lifetime leave, the rest keep their order.</summary>
    public void Advance(float deltaTime, Vector2 gravity, ParticleCurve size, ParticleCurve opacity)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _items[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
            Shape(ref p, size, opacity);
            if (kept != i)
            {
                _items[kept] = p;
            }
            kept++;
        }
        Count = kept;
    }

    /// <summary>Size and opacity for the particle's age.</summary>
    public static void Shape(ref Particle p, ParticleCurve size, ParticleCurve opacity)
    {
        var life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
        p.Size = p.StartSize * size.At(life);
        p.Opacity = Math.Clamp(opacity.At(life), 0f, 1f);
    }
}
