using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// The real game opened at Level4 (a <see cref="LevelGame"/>) with the digger of the given workshop
/// choices, as a child who reaches it has it, and a player who waits for the moving ground before a
/// gap (<see cref="Level4Player"/>).
/// </summary>
internal sealed class Level4Game : IDisposable
{
    private readonly LevelGame _game;

    public Level4Game(int[]? parts = null, int width = 1920, int height = 1080)
    {
        // A child who reaches Level4 has seen both first-time tips in Level1.
        _game = new LevelGame(4, width, height, saved: [(PreferenceKeys.Tip, 2), .. LevelGame.Parts(parts)]);
        Player = new Level4Player(Host, _game.Player);
    }

    public HeadlessHost Host => _game.Host;
    public Finger Finger => _game.Player.Finger;
    public Level4Player Player { get; }
    public Scene Scene => _game.Scene;
    public float Now => _game.Now;

    public void Dispose() => _game.Dispose();
}
