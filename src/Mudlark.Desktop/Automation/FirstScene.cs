using System.Globalization;
using Mudlark.Engine;

namespace Mudlark.Desktop.Automation;

/// <summary>The scene the program opens first: index 0, the title, unless --scene names another by name or build index.</summary>
public static class FirstScene
{
    public static int Resolve(string? nameOrIndex, SceneTable scenes, Action<string> log)
    {
        if (nameOrIndex == null)
        {
            return 0;
        }
        var index = int.TryParse(nameOrIndex, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : scenes.IndexOf(nameOrIndex);
        if (scenes.Contains(index))
        {
            return index;
        }
        log($"Command line: {LogText.Quote("--scene=" + nameOrIndex)} names no scene of the game; opening scene 0");
        return 0;
    }
}
