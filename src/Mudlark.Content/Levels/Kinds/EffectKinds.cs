/*
 * Hands one kind object or behaviour type after another to the caller's LevelKinds in a single
 * call chain, and returns the chain's result so further registrations can follow.
 */
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>The kinds of ropes, hinged pieces, collapsing ground, the rising platform, the roll trap, volcanoes, water and scenery.</summary>
public static class EffectKinds
{
    /// <summary>
    /// A generic kind is added once per behaviour type: JointZoneKind&lt;JointTrigger_0&gt; covers
    /// that trigger alone, so another trigger class needs its own entry. RoadActive and Donghua are
    /// registered by type, without a kind object created here.
    /// </summary>
    public static LevelKinds AddEffects(this LevelKinds kinds) => kinds
        .Add(new StropControlKind())
        .Add(new StropColliderKind())
        .Add(new JointControlKind())
        .Add(new JointPieceKind())
        .Add(new JointZoneKind<JointTrigger_0>())
        .Add(new JointZoneKind<JointTrigger_1>())
        .Add(new JointZoneKind<JointTrigger_2>())
        .Add(new CrackColliderKind())
        .Add(new DeleteZoneKind())
        .Add(new RiseMoveKind())
        .AddBehaviour<RoadActive>()
        .Add(new RollTriggerKind())
        .Add(new VolcanoKind<VolcanoArmature>())
        .Add(new VolcanoKind<VolcanoArmature1>())
        .Add(new VolcanoTriggerKind())
        .Add(new RivuletKind())
        .Add(new SahuaKind())
        .Add(new GrasKind())
        .Add(new ChufaKind())
        .AddBehaviour<Donghua>();
}
