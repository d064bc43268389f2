namespace Mudlark.Engine.Tweening;

/// <summary>Anything with an opacity that fades can drive (UI images and texts); 0 is invisible, 1 opaque.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
