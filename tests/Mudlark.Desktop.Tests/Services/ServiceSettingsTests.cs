/*
 * Checks which service settings are taken from the settings file and the command line, and which
 * services DesktopServices then puts on a host. Read runs both sources through the real parser and
 * reader and gathers their complaints in _log, so an empty _log means the input was accepted.
 * xUnit creates a new instance for each case, so _log starts empty.
 */
using Mudlark.Desktop.Services;
using Mudlark.Desktop.Settings;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

public class ServiceSettingsTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void The_service_settings_default_to_nothing_and_no_stand_in()
    {
        var settings = Read(null);

        Assert.Equal(("", "", 0L, AdsMode.None), (settings.AdUnitId, settings.Endpoint, settings.StoreId, settings.Ads));
    }

    [Fact]
    public void The_file_sets_them_and_the_command_line_wins()
    {
        var settings = Read("""
            { "adUnitId": "ca-app-pub-1/2", "endpoint": "https://ads.example.com", "storeId": 1234567890123, "ads": "local" }
            """, "--endpoint=http://127.0.0.1:8080", "--ads=none");

        // Endpoint and ads are given twice and the command line wins; the other two come from the
        // file. The store id is too large for 32 bits, so it has to stay a long.
        Assert.Equal(("ca-app-pub-1/2", "http://127.0.0.1:8080", 1234567890123L, AdsMode.None),
            (settings.AdUnitId, settings.Endpoint, settings.StoreId, settings.Ads));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The endpoint rows fail on scheme, query, user name and missing scheme. The opener rows fail
    /// as a bare name, a relative path, a path to no file and a path with arguments.
    /// </summary>
    [Theory]
    [InlineData("endpoint", "ftp://ads.example.com")]
    [InlineData("endpoint", "https://ads.example.com/api?x=1")]
    [InlineData("endpoint", "https://user:pw@ads.example.com")]
    [InlineData("endpoint", "ads.example.com")]
    [InlineData("storeId", "12a")]
    [InlineData("storeId", "-5")]
    [InlineData("ads", "admob")]
    [InlineData("adUnitId", "id; rm -rf /")]
    [InlineData("urlOpener", "xdg-open")]
    [InlineData("urlOpener", "bin/opener")]
    [InlineData("urlOpener", "/no/such/opener")]
    [InlineData("urlOpener", "/bin/sh -c 'touch /tmp/x'")]
    public void A_value_that_does_not_fit_is_logged_and_the_default_kept(string name, string value)
    {
        var settings = Read(null, $"--{name}={value}");

        Assert.Equal(("", "", 0L, AdsMode.None, ""), (settings.AdUnitId, settings.Endpoint, settings.StoreId, settings.Ads, settings.UrlOpener));
        // One line for the refused value; the option's name is known, so ReportUnknown adds
        // nothing.
        Assert.Single(_log);
    }

    [Fact]
    public void An_opener_program_named_by_its_full_path_is_taken()
    {
        using var folder = new TempFolder();
        var opener = folder.File("opener");
        // The file has to exist, since a full path to no file is refused, as /no/such/opener is
        // above.
        File.WriteAllText(opener, "#!/bin/sh\n");

        Assert.Equal(opener, Read(null, "--urlOpener=" + opener).UrlOpener);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("local", true)]
    public void The_program_puts_the_desktop_services_on_the_host_and_the_stand_in_only_when_asked(string ads, bool standIn)
    {
        var settings = Read(null, "--ads=" + ads, "--adUnitId=unit", "--endpoint=https://ads.example.com", "--storeId=42");
        var host = new HeadlessHost(new SceneTable()).Engine;

        DesktopServices.Register(host, settings);

        var publisher = host.GetService<PublisherSettings>();
        Assert.Equal(("unit", "https://ads.example.com", 42L), (publisher.AdUnitId, publisher.Endpoint, publisher.StoreId));
        Assert.IsType<HttpWebClient>(host.GetService<IWebClient>());
        Assert.IsType<DesktopUrlOpener>(host.GetService<IUrlOpener>());
        Assert.IsType<DesktopReviewFlow>(host.GetService<IReviewFlow>());
        // No analytics service is registered in either case, so callers have to cope with null.
        Assert.Null(host.TryGetService<IAnalytics>());
        // The type test is false for null too, so "none" passes when no ad network is registered.
        Assert.Equal(standIn, host.TryGetService<IAdNetwork>() is LocalAdNetwork);
    }

    /// <summary>
    /// A null fileText writes no file but still hands its path to the reader, which stands for a
    /// first run. The folder is deleted on return, so the settings must not depend on it
    /// afterwards.
    /// </summary>
    private GameSettings Read(string? fileText, params string[] args)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        if (fileText != null)
        {
            File.WriteAllText(path, fileText);
        }
        var commandLine = CommandLine.Parse(args, _log.Add);
        var settings = SettingsReader.Read(path, commandLine, _log.Add);
        commandLine.ReportUnknown(_log.Add);
        return settings;
    }
}
