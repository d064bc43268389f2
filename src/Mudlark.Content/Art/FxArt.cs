/*
 * Registers the effect pictures in the table it is handed, one key with a width and a height per
 * call. The seven confetti colours share one 32 by 24 size, so swapping colours leaves a piece's
 * extent unchanged.
 */
namespace Mudlark.Content;

/// <summary>Particles and small effects: stars, confetti, sparkles, dust and splashes.</summary>
internal static class FxArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("fx/confetti_dot", 32, 24);
        table.Add("fx/confetti_gold", 32, 24);
        table.Add("fx/confetti_green", 32, 24);
        table.Add("fx/confetti_pink", 32, 24);
        table.Add("fx/confetti_purple", 32, 24);
        table.Add("fx/confetti_red", 32, 24);
        table.Add("fx/confetti_sky", 32, 24);
        table.Add("fx/drop", 40, 56);
        table.Add("fx/ember", 40, 40);
        table.Add("fx/heart", 60, 54);
        table.Add("fx/puff", 120, 90);
        table.Add("fx/sparkle", 60, 60);
        table.Add("fx/star", 70, 70);
        table.Add("fx/star_small", 40, 40);
    }
}
