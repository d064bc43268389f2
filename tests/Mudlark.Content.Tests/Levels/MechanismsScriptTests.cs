using System.Globalization;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// The input script the window test plays through Mechanisms.tmj, replayed headless frame by
/// frame as the program plays it: at each of its screenshot frames the digger is where the
/// picture should show it.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class MechanismsScriptTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void The_window_tests_script_takes_the_digger_over_the_bridge_through_the_portal_and_across_on_the_ferry_to_the_finish()
    {
        var (steps, shots, end) = Read(File.ReadAllLines(FixtureLevel.PathOf("Mechanisms", ".input.txt")));
        using var level = new FixtureLevel("Mechanisms", "Level1", Width, Height, waitForRelease: false);
        var seen = new Dictionary<string, string>();
        for (var frame = 2; frame <= end; frame++)
        {
            if (steps.TryGetValue(frame, out var press))
            {
                if (press is { } at)
                {
                    level.Host.Press(at.X * Width, at.Y * Height);
                }
                else
                {
                    level.Host.Release();
                }
            }
            level.Host.Frame();
            if (shots.TryGetValue(frame, out var shot))
            {
                seen[shot] = What(level);
            }
        }

        Assert.Equal(new Dictionary<string, string>
        {
            ["before-bridge"] = "on the first road",
            ["on-bridge"] = "high on a platform of the bridge",
            ["after-bridge"] = "on the bridge's far road",
            ["before-portal"] = "on the bridge's far road",
            ["into-portal"] = "shrinking into the portal",
            ["after-portal"] = "out of the portal on its road",
            ["onto-platform"] = "on the ferry",
            ["on-platform"] = "on the ferry",
            ["after-platform"] = "on the last road",
            ["finish"] = "at the finish, won",
        }, seen);
    }

    private static string What(FixtureLevel level)
    {
        var carrier = level.Root.Parent?.GameObject.Name;
        var scale = level.Root.LocalScale.X;
        var onRoad = level.Y is > -0.2f and < 0.4f;
        return (level.X, carrier) switch
        {
            _ when level.Won => level.X > 84f ? "at the finish, won" : "won elsewhere",
            _ when scale < 0.6f => level.X is > 22f and < 27f ? "shrinking into the portal" : "small elsewhere",
            (< -2f, null) when onRoad => "on the first road",
            (_, "LeftZone" or "RightZone") when level.Y > 4f => "high on a platform of the bridge",
            (> 12.4f and < 32.4f, null) when onRoad => "on the bridge's far road",
            (> 46.4f and < 58.4f, null) when onRoad && scale == 1f => "out of the portal on its road",
            (_, "ferry switch") => "on the ferry",
            (> 70.8f, null) when onRoad => "on the last road",
            _ => $"lost at {level.Body.Position} on {carrier ?? "nothing"} at scale {scale}",
        };
    }

    /// <summary>The script's pointer steps by frame (a press's place as fractions from the bottom left, or null for a release), its shots and its last frame.</summary>
    private static (Dictionary<int, (float X, float Y)?>, Dictionary<int, string>, int) Read(string[] lines)
    {
        var steps = new Dictionary<int, (float, float)?>();
        var shots = new Dictionary<int, string>();
        var end = 0;
        foreach (var line in lines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words)
            {
                case ["#", "shot", var frame, var name]:
                    shots[Number(frame)] = name;
                    break;
                case ["#", "end", var frame]:
                    end = Number(frame);
                    break;
                case [var frame, "press", var x, var y]:
                    steps[Number(frame)] = (float.Parse(x, CultureInfo.InvariantCulture), float.Parse(y, CultureInfo.InvariantCulture));
                    break;
                case [var frame, "release"]:
                    steps[Number(frame)] = null;
                    break;
            }
        }
        return (steps, shots, end);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
