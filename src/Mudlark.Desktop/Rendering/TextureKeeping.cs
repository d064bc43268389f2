namespace Mudlark.Desktop.Rendering;

/// <summary>How one texture of the art cache has been used: when last, and by which scene it was prepared for.</summary>
/// <param name="LastUsed">The last frame that drew it (the frame before its upload until one does).</param>
/// <param name="Drawn">Whether a frame has drawn it since it was made or adopted for its scene.</param>
/// <param name="PreparedFor">The scene it was prepared for, or -1.</param>
internal readonly record struct TextureUse(long LastUsed, bool Drawn, int PreparedFor);

/// <summary>
/// When the art cache lets a texture go. Once a new scene has named its first frame's pictures,
/// those it did not name go unless they were prepared for it (or for the scene being loaded).
/// Within a scene a texture unused for <see cref="KeepFrames"/> frames goes, but not one prepared
/// for the open scene that it has not drawn yet: that is art further along a course (the finish
/// flag, a mechanism), which would otherwise be gone, and made again on the frame that reaches it.
/// </summary>
internal static class TextureKeeping
{
    public const int KeepFrames = 600;

    public static bool LeftBySceneBefore(TextureUse use, long frame, int scene, int preparedIndex) =>
        use.LastUsed < frame && !PreparedFor(use, scene) && !PreparedFor(use, preparedIndex);

    public static bool UnusedForLong(TextureUse use, long frame, int scene, int preparedIndex) =>
        frame - use.LastUsed > KeepFrames && !PreparedFor(use, preparedIndex) && !(PreparedFor(use, scene) && !use.Drawn);

    private static bool PreparedFor(TextureUse use, int scene) => use.PreparedFor >= 0 && use.PreparedFor == scene;
}
