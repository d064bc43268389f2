namespace Mudlark.Game.Mechanisms;

/// <summary>A volcano that plays "shan2" when it erupts.</summary>
public sealed class VolcanoArmature1 : VolcanoArmature
{
    public const string Eruption2 = "shan2";

    protected override string Eruption => Eruption2;
}
