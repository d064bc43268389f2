using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>What holds the textures made from the library's pictures (the window's texture cache).</summary>
public interface IArtHolder
{
    /// <summary>Marks a texture that already serves this need as prepared for a scene; false when there is none.</summary>
    bool Adopt(ArtNeed need, int buildIndex);
}
