namespace Mudlark.Engine.UI;

/// <summary>The edge a filled image starts from; a bar uses the two edges across its direction.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
