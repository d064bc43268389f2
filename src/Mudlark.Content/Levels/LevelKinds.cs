using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>The kinds a level file may use, by Tiled type.</summary>
public sealed class LevelKinds
{
    private readonly Dictionary<string, LevelKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>Every kind the game's levels use.</summary>
    public static LevelKinds Standard() => new LevelKinds()
        .Add(new GroundKind())
        .Add(new StartKind())
        .Add(new DecorKind())
        .AddBehaviour<BridgeBase>();

    public IEnumerable<LevelKind> All => _kinds.Values;

    /// <summary>The kind that finishes a level, if the game has one yet.</summary>
    public LevelKind? Finish => _kinds.Values.FirstOrDefault(k => k.IsFinish);

    public LevelKinds Add(LevelKind kind)
    {
        if (!_kinds.TryAdd(kind.Type, kind))
        {
            throw new InvalidOperationException($"Two level kinds are called \"{kind.Type}\".");
        }
        return this;
    }

    /// <summary>A behaviour the designer places as it is: its object, its picture if any, and its fields.</summary>
    public LevelKinds AddBehaviour<T>() where T : Behaviour, new() => Add(new BehaviourKind<T>());

    public LevelKind? Find(string type) => _kinds.GetValueOrDefault(type);
}
