using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Levels;

/// <summary>The kinds a level file may use, by Tiled type.</summary>
public sealed class LevelKinds
{
    private readonly Dictionary<string, LevelKind> _kinds = new(StringComparer.Ordinal);

    /// <summary>Every kind the game's levels use.</summary>
    public static LevelKinds Standard() => new LevelKinds()
        .Add(new GroundKind())
        .Add(new StartKind())
        .Add(new DecorKind())
        .Add(new VictoryTriggerKind())
        .Add(new ZoneKind<DeadLine>())
        .Add(new ZoneKind<RevivePoint>())
        .Add(new ZoneKind<RivivePoint>())
        .Add(new ZoneKind<LoseTrigger>())
        .Add(new GemKind())
        .Add(new RoadEnergyKind(CarControl.FloorEnergyTag, "level/energy_floor"))
        .Add(new RoadEnergyKind(CarControl.CliffEnergyTag, "level/energy_cliff"))
        .AddBehaviour<BridgeBase>()
        .Add(new BridgeControlKind())
        .Add(new ZoneKind<InteractOnTrigger2D>())
        .Add(new ZoneKind<InteractOnButton2D>())
        .Add(new ButtonControlKind())
        .Add(new TipPointKind())
        .Add(new RouteKind())
        .Add(new BridgeRollKind())
        .Add(new PortalColliderKind())
        .Add(new PortalPointKind(PortalCollider.PointTag))
        .Add(new PortalPointKind(PortalCollider.Point1Tag))
        .Add(new PortalPointKind(PortalPointKind.ExitType, wayIn: false))
        .Add(new MovingPlatformKind())
        .AddEffects();

    /// <summary>The Tiled types of every kind, for the checks of the level files as a set.</summary>
    internal IEnumerable<string> Types => _kinds.Keys;

    /// <summary>The kinds that finish a level: a level needs an object of one of them.</summary>
    public IEnumerable<LevelKind> Finishes => _kinds.Values.Where(k => k.IsFinish);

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
