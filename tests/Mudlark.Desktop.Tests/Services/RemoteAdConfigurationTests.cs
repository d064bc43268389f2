/*
 * Checks which players' games ask for the remote ad configuration, what is logged from the answer
 * and when AdNumber and AdType change. A test registers an answer, starts a rig, lets the network
 * settle and then compares the requests, the configuration lines and the two values. The pair (1,
 * 2) is what stands as long as no answer has been taken over.
 */
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

[Collection(ServiceState.Name)]
public sealed class RemoteAdConfigurationTests : IDisposable
{
    private const string Target = "/ads/conf?game=mudlark2_ios";
    /// <summary>
    /// A fragment without outer braces, so that a case can put a code before it and repeat the key
    /// after it.
    /// </summary>
    private const string Data = "\"data\":{\"version\":\"2.1\",\"adNumber\":3,\"startAd\":true,\"adType\":1}";

    /// <summary>
    /// The lines a full answer logs, in this order: the version comes from the rig's device, the
    /// other four from Data.
    /// </summary>
    private static readonly string[] FiveLines =
        { "Application.version=4.2.0", "version=2.1", "adNumber=3", "startAd=true", "adType=1" };

    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Columns: case name, HTTP status, body, expected log lines in order, then the expected
    /// AdNumber and AdType. Logging and taking over are separate steps: code 500 still logs all
    /// five lines but leaves 1 and 2. Lines are logged one by one, so without startAd the log ends
    /// after adNumber, even though adType is present. A body that does not parse or repeats a key
    /// logs none of them. Only a taken answer adds the Ads_Num and Ads_Type lines.
    /// </summary>
    public static TheoryData<string, int, string, string[], int, int> Answers() => new()
    {
        { "code 200 takes the values over", 200, "{\"code\":200," + Data + "}",
            [.. FiveLines, "Ads_Num=3", "Ads_Type=1"], 3, 1 },
        { "code 500 takes nothing over", 500, "{\"code\":500," + Data + "}", FiveLines, 1, 2 },
        { "a null logs as nothing", 200, "{\"code\":500,\"data\":{\"version\":null,\"adNumber\":3,\"startAd\":null,\"adType\":1}}",
            ["Application.version=4.2.0", "version=", "adNumber=3", "startAd=", "adType=1"], 1, 2 },
        { "a body that is not JSON", 200, "<html>busy</html>", [], 1, 2 },
        { "a repeated key is not read", 200, "{\"code\":200," + Data + ",\"code\":200}", [], 1, 2 },
        { "a missing key stops the lines there", 200, "{\"code\":200,\"data\":{\"version\":\"2.1\",\"adNumber\":3,\"adType\":1}}",
            ["Application.version=4.2.0", "version=2.1", "adNumber=3"], 1, 2 },
        { "a number that is not an integer", 200, "{\"code\":200,\"data\":{\"version\":1,\"adNumber\":\"3\",\"startAd\":0,\"adType\":1}}",
            ["Application.version=4.2.0", "version=1", "adNumber=3", "startAd=0", "adType=1"], 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task The_configuration_is_logged_and_kept_only_as_the_answer_allows(
        string answer, int httpStatus, string body, string[] lines, int adNumber, int adType)
    {
        _server.Answer(Target, httpStatus, body);
        var rig = StartOnChineseIPhone(TimeSpan.FromSeconds(10));

        await NetworkPump.SettleAsync(rig.Headless, rig.Web);

        Assert.Equal(new[] { Target }, _server.Requests);
        // Compares content and order; the case name and the actual lines go into the message,
        // because a bare True check would show neither.
        Assert.True(lines.SequenceEqual(ConfigurationLines(rig)), answer + ": " + string.Join(" | ", ConfigurationLines(rig)));
        Assert.Equal((adNumber, adType), (rig.Service.AdNumber, rig.Service.AdType));
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_the_fetch_as_a_failure()
    {
        _server.Hang(Target);
        var rig = StartOnChineseIPhone(TimeSpan.FromMilliseconds(300));

        // Settles once the 300 ms timeout has ended the hanging request.
        await NetworkPump.SettleAsync(rig.Headless, rig.Web);

        Assert.Equal(WebResult.ConnectionError, Assert.Single(rig.Web.Fetches).Result);
        Assert.Empty(ConfigurationLines(rig));
        Assert.Contains(rig.Headless.Recorder.Lines, l => l.StartsWith("Ad configuration: no answer", StringComparison.Ordinal));
        Assert.Equal((1, 2), (rig.Service.AdNumber, rig.Service.AdType));
    }

    /// <summary>
    /// The first two rows have the right platform but the wrong language, the last two the right
    /// language on another platform.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, SystemLanguage.English)]
    [InlineData(RuntimePlatform.IPhonePlayer, SystemLanguage.ChineseTraditional)]
    [InlineData(RuntimePlatform.Android, SystemLanguage.ChineseSimplified)]
    [InlineData(RuntimePlatform.Desktop, SystemLanguage.ChineseSimplified)]
    public async Task Only_an_iPhone_in_simplified_Chinese_asks_for_the_configuration(
        RuntimePlatform platform, SystemLanguage language)
    {
        // A good answer is ready all the same: if a request did go out, the values would turn to 3
        // and 1 and the test would fail.
        _server.Answer(Target, 200, "{\"code\":200," + Data + "}");
        var rig = ServiceRig.Start(platform, language, _server.Endpoint, TimeSpan.FromSeconds(10));

        await NetworkPump.SettleAsync(rig.Headless, rig.Web);

        Assert.Empty(_server.Requests);
        Assert.Equal((1, 2), (rig.Service.AdNumber, rig.Service.AdType));
    }

    [Fact]
    public async Task Asking_again_fetches_again_and_the_later_answer_wins()
    {
        _server.Answer(Target, 200, "{\"code\":200," + Data + "}");
        var rig = StartOnChineseIPhone(TimeSpan.FromSeconds(10));
        await NetworkPump.SettleAsync(rig.Headless, rig.Web);

        // Here version and startAd are numbers and the answer still counts. That shows it is the
        // quoted "3" for adNumber that spoils the last case of Answers.
        _server.Answer(Target, 200, "{\"code\":200,\"data\":{\"version\":3,\"adNumber\":5,\"startAd\":1,\"adType\":4}}");
        rig.Service.GetAdParams();
        await NetworkPump.SettleAsync(rig.Headless, rig.Web);

        // One request from the start of the rig and one from the call to GetAdParams.
        Assert.Equal(2, _server.Requests.Count);
        Assert.Equal((5, 4), (rig.Service.AdNumber, rig.Service.AdType));
    }

    /// <summary>
    /// The one combination of platform and language in these tests that fetches the configuration.
    /// </summary>
    private ServiceRig StartOnChineseIPhone(TimeSpan timeout) =>
        ServiceRig.Start(RuntimePlatform.IPhonePlayer, SystemLanguage.ChineseSimplified, _server.Endpoint, timeout);

    private static List<string> ConfigurationLines(ServiceRig rig)
    {
        // Matched at the start of a line, so "version=" does not cover "Application.version=",
        // which needs its own entry. Other log lines drop out and the order is kept.
        var prefixes = new[] { "Application.version=", "version=", "adNumber=", "startAd=", "adType=", "Ads_Num=", "Ads_Type=" };
        return rig.Headless.Recorder.Lines.Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToList();
    }
}
