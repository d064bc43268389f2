using Mudlark.Engine;

namespace Mudlark.Players;

/// <summary>
/// The player each level is played with, by its scene name: the one its own course tests play it
/// with. A level plays with the <see cref="LevelPlayer"/> unless this table gives it a player with
/// a skill it asks for: Level4 a child who waits for the moving ground (<see cref="Level4Player"/>).
/// </summary>
public static class CoursePlayers
{
    private static readonly Dictionary<string, Func<HeadlessHost, Finger?, ICoursePlayer>> Skilled = new()
    {
        ["Level4"] = (host, finger) => new Level4Player(host, new LevelPlayer(host, finger)),
    };

    public static ICoursePlayer For(string level, HeadlessHost host, Finger? finger = null) =>
        Skilled.TryGetValue(level, out var make) ? make(host, finger) : new LevelPlayer(host, finger);
}
