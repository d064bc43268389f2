/*
 * Tests how the promoted games list is read from a JSON answer and how the address to ask for it
 * is built. Reading forgives a bad entry but rejects a bad outer shape. The address comes from the
 * device's platform and the publisher settings added to the engine.
 */
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Services;

public class PromotionListTests
{
    [Fact]
    public void A_list_gives_its_games_in_order_and_an_entry_without_text_values_lacks_them()
    {
        // Four entries give four games, so positions are kept. The number 42 as an icon and the
        // bare string "junk" lead to null values and are not skipped.
        var games = PromotionList.Read("""
            {"code":0,"data":[
              {"url":"https://store.example/a","icon":"http://img.example/a.png","name":"A"},
              {"url":"https://store.example/b","icon":42},
              {"icon":"http://img.example/c.png"},
              "junk"
            ]}
            """);

        Assert.Equal(new[]
        {
            new PromotedGame("https://store.example/a", "http://img.example/a.png"),
            new PromotedGame("https://store.example/b", null),
            new PromotedGame(null, "http://img.example/c.png"),
            new PromotedGame(null, null),
        }, games);
    }

    /// <summary>
    /// Here -1 stands for a null result, which keeps an unreadable answer apart from an empty list
    /// with count 0. A repeated property name, at the top or inside an entry, rejects the whole
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[]}", 0)]
    [InlineData("", -1)]
    [InlineData("<html>", -1)]
    [InlineData("[1,2]", -1)]
    [InlineData("{\"data\":{\"url\":\"x\"}}", -1)]
    [InlineData("{\"list\":[]}", -1)]
    [InlineData("{\"data\":[],\"data\":[]}", -1)]
    [InlineData("{\"data\":[{\"url\":\"https://a.example\",\"url\":\"https://b.example\"}]}", -1)]
    public void An_answer_that_is_not_a_list_reads_as_none(string body, int count)
    {
        var games = PromotionList.Read(body);

        Assert.Equal(count, games?.Count ?? -1);
    }

    /// <summary>
    /// Scheme, host and port of the endpoint are kept, while its own path is replaced. The iPhone
    /// address carries the store id; Android and Desktop share the form with the application id.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "https://pub.example:8443/recom/s2/1234567?limit=-1&cate_id=1145,10003")]
    [InlineData(RuntimePlatform.Android, "https://pub.example:8443/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003")]
    [InlineData(RuntimePlatform.Desktop, "https://pub.example:8443/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003")]
    public void The_list_is_asked_for_on_the_endpoint_with_the_platform_s_path(RuntimePlatform platform, string address)
    {
        var headless = new HeadlessHost(new SceneTable(), device: new DeviceInfo { Platform = platform });
        headless.Engine.AddService(new PublisherSettings { Endpoint = "https://pub.example:8443/ignored/path", StoreId = 1234567 });

        Assert.Equal(address, PromotionList.Address(headless.Engine));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://pub.example")]
    [InlineData("pub.example")]
    public void Without_a_usable_endpoint_nothing_is_asked_for(string endpoint)
    {
        var headless = new HeadlessHost(new SceneTable());
        headless.Engine.AddService(new PublisherSettings { Endpoint = endpoint });

        Assert.Null(PromotionList.Address(headless.Engine));
        // The single recorded line shows that the refusal is reported, and reported once.
        Assert.Single(headless.Recorder.Lines);
    }
}
