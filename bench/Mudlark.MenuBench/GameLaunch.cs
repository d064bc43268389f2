using Mudlark.Desktop;
using Mudlark.Desktop.Rendering;

namespace Mudlark.MenuBench;

/// <summary>The program's own start-up, as its Main runs it, with one more overlay drawn last.</summary>
public static class GameLaunch
{
    public static void Run(string[] args, IOverlayDrawer last, Action<MudlarkGame> made)
    {
        var exit = Mudlark.Desktop.Program.Run(args, game =>
        {
            game.Overlays.Add(last);
            made(game);
        });
        if (exit != 0)
        {
            throw new InvalidOperationException($"the game stopped with exit code {exit}");
        }
    }
}
