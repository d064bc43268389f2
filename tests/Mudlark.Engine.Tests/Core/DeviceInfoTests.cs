/*
 * Checks how DeviceInfo.LanguageFromTag turns locale tags into SystemLanguage values: a script or
 * region part decides which Chinese is meant, bare "zh" stays plain Chinese, "C" and the empty tag
 * give English, and "de_DE" gives Other.
 */
namespace Mudlark.Engine.Tests.Core;

public class DeviceInfoTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("de_DE", SystemLanguage.Other)]
    public void Locale_tags_map_to_the_games_languages(string tag, SystemLanguage expected)
    {
        Assert.Equal(expected, DeviceInfo.LanguageFromTag(tag));
    }
}
