namespace Mudlark.Content;

/// <summary>Level pieces: ground for four worlds, targets, gems, mechanisms, water, fire and the finish.</summary>
internal static class LevelArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("level/gem", 70, 70);
        table.Add("level/gem_red", 70, 70);
    }
}
