using Mudlark.Engine;

namespace Mudlark.Game.Vehicle;

/// <summary>
/// Reads a saved part choice. An index outside the catalogue (an edited or damaged preference
/// file) falls back to part 0 of its kind, with a log line, so the level still gets its vehicle.
/// </summary>
public static class SavedPart
{
    public static int Read(EngineHost host, string key, int count)
    {
        var index = host.Preferences.GetInt(key);
        if (index >= 0 && index < count)
        {
            return index;
        }
        host.Log.Write($"Saved part \"{key}\" = {index} is not one of the {count} parts; part 0 is used");
        return 0;
    }
}
