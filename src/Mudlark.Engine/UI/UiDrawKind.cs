namespace Mudlark.Engine.UI;

/// <summary>What a draw command shows.</summary>
public enum UiDrawKind
{
    /// <summary>Triangles of an image's sprite; a solid colour when the image has no sprite.</summary>
    Sprite,

    /// <summary>Triangles of a raw image's picture.</summary>
    Picture,

    /// <summary>A text in its box, given by four corners: lower left, upper left, upper right, lower right.</summary>
    Text,

    /// <summary>Triangles of one particle's sprite (the command's <see cref="UiDrawCommand.Sprite"/>).</summary>
    Particle,
}
