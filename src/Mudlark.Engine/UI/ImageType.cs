namespace Mudlark.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite over the whole rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
