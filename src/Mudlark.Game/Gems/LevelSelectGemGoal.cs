using System.Globalization;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Gems;

/// <summary>
/// The gem counter of one level button: the red gems saved for that level against its goal,
/// for example "5/8". Its parent is named after the level scene ("Level3"). A saved count that
/// cannot be a count, or is too long for the plate, is logged and shown within bounds.
/// </summary>
public sealed class LevelSelectGemGoal : Behaviour
{
    private const int LevelNamePrefixLength = 5;

    protected override void Start()
    {
        var levelName = Transform.Parent?.GameObject.Name ?? string.Empty;
        var saved = Host.Preferences.GetInt("gem_" + levelName);
        var need = GameManager.GetNeedGem(LevelNumber(levelName));
        var text = Transform.Find("Text")?.GetComponent<Text>();
        if (text == null)
        {
            Log($"LevelSelectGemGoal under \"{levelName}\" has no child \"Text\" to show {saved}/{need}");
            return;
        }
        GemCountText.CheckSaved(Host.Log, "gem_" + levelName, saved);
        text.Value = GemCountText.Of(saved, need);
    }

    private int LevelNumber(string levelName)
    {
        if (levelName.Length > LevelNamePrefixLength
            && int.TryParse(levelName.AsSpan(LevelNamePrefixLength), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            return level;
        }
        Log($"LevelSelectGemGoal: \"{levelName}\" is not a level name; counting against the first level's goal");
        return 1;
    }
}
