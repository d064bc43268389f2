/*
 * Starts the real game on a virtual display and checks the promotion panel from icon to store
 * page. The constructor sets up the server's answers and writes the opener script; Arguments
 * passes both to the game. One test replays scripted input at fixed frames and examines
 * screenshots, the log and the server's requests. The other drives a live window with xdotool and
 * polls through Eventually, reading the arithmetic question from the log to know which button is
 * right.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Mudlark.Desktop.Tests.Menus;
using Mudlark.Desktop.Tests.Program;
using SkiaSharp;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>
/// The title's panel of the publisher's other games in the real program, against a publisher's
/// server on 127.0.0.1 that serves the list and the icons. Store pages "open" through a stand-in
/// opener program that writes down what it was given.
/// </summary>
[Collection(WindowCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class PromotionWindowTests : IDisposable
{
    /// <summary>
    /// The server matches path and query exactly, so a changed or reordered parameter would get a
    /// 404 and leave the panel without its list.
    /// </summary>
    private const string ListTarget = "/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003";

    // Canvas points of the panel's items and of the question's answers (see RecommendPanel and ParentalGatePanel).
    private const float ItemX = 805f;
    /// <summary>
    /// Item i sits at FirstItemY - i * ItemStep, which gives 152, -46 and -244 for the three games.
    /// </summary>
    private const float FirstItemY = 152f;
    private const float ItemStep = 198f;
    private const float AnswerY = -140f;
    /// <summary>
    /// Answer i is centred at (i - 1) * AnswerStep, so the three buttons lie at x = -270, 0 and
    /// 270.
    /// </summary>
    private const float AnswerStep = 270f;

    // One flat colour per promoted game, far from the panel's own colours, so a screenshot can find each.
    private static readonly string[] IconColours = ["#e53935", "#43a047", "#8e24aa"];

    // Store links with characters a shell would act on: they must reach the opener untouched.
    private static readonly string[] StoreLinks =
    [
        "https://store.example.com/apps/rocket-pup",
        "https://store.example.com/apps/bubble-farm?from=mudlark&x=a;b|c",
        "https://store.example.com/apps/sea-train#$(id)",
    ];

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;
    private readonly LocalHttpServer _server = new();
    /// <summary>
    /// The file first appears when the opener runs, so its mere absence proves that nothing was
    /// opened.
    /// </summary>
    private readonly string _opened;
    private readonly string _opener;

    public PromotionWindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
        var games = string.Join(",", StoreLinks.Select((link, i) =>
            $$"""{"url": "{{link}}", "icon": "{{_server.Endpoint}}/icons/{{i}}.png", "name": "game {{i}}"}"""));
        _server.Answer(ListTarget, 200, $$"""{"code": 0, "data": [{{games}}]}""");
        for (var i = 0; i < IconColours.Length; i++)
        {
            _server.Answer($"/icons/{i}.png", 200, TestPictures.Png(96, 96, SKColor.Parse(IconColours[i])), "image/png");
        }

        // The stand-in for xdg-open: one line per start, with its number of arguments and the first.
        _opened = _folder.File("opened.txt");
        _opener = _folder.File("opener.sh");
        // The shell fills in $# and $1 when the game starts the script. Appending with >> keeps a
        // line for each start, so a second opening could not hide behind the first.
        File.WriteAllText(_opener, $"#!/bin/sh\nprintf '%s %s\\n' \"$#\" \"$1\" >> '{_opened}'\n");
        // A newly written text file is not executable, and the game has to start this one as a
        // program.
        File.SetUnixFileMode(_opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void The_panel_shows_the_served_icons_and_pressing_one_asks_a_grown_up_before_anything_opens()
    {
        var second = MenuScreen.Fractions(ItemX, FirstItemY - ItemStep);
        // The frames are in a fixed order: the panel is captured at 240, the press runs from 244
        // to 246, the question is captured at 260, and the run ends at 262. Moving one means
        // checking the others.
        var run = _game.Run([.. Arguments(), "--frames=262", "--screenshot=panel.png@240", "--screenshot=gate.png@260",
            _game.Script($"244 press {second}", "246 release")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The list first, then each of its icons once, in any order.
        Assert.Equal(ListTarget, _server.Requests.First());
        Assert.Equal(["/icons/0.png", "/icons/1.png", "/icons/2.png"], _server.Requests.Skip(1).Order(StringComparer.Ordinal));
        Assert.False(run.Logged("not shown"), run.ToString());

        var panel = Screenshot.Read(_game.PathOf("panel.png"));
        for (var i = 0; i < IconColours.Length; i++)
        {
            var (x, y) = MenuScreen.Pixel(ItemX, FirstItemY - i * ItemStep);
            panel.AssertColour(x, y, IconColours[i], $"game {i}'s icon in its item", 6);
        }

        Assert.Equal(1, run.Count("点互推"));
        var question = Question(run.Lines, 0)!;
        // Both lines are known to exist by now, from the count and from Question, so neither index
        // can be -1 and the comparison really shows the order.
        Assert.True(run.Lines.ToList().FindIndex(l => l.Contains("点互推", StringComparison.Ordinal))
                    < run.Lines.ToList().FindIndex(l => l.Contains("Grown-ups' question shown", StringComparison.Ordinal)), run.ToString());
        var gate = Screenshot.Read(_game.PathOf("gate.png"));
        // The veil dims the title around the white card; the card's three answers sit in their own colours.
        var corner = MenuScreen.Pixel(-800f, -400f);
        var (r0, g0, b0) = panel.At(corner.X, corner.Y);
        var (r1, g1, b1) = gate.At(corner.X, corner.Y);
        // The gap between the strongest and weakest channel measures how colourful a pixel is: a
        // pure grey gives 0, and #204060 gives 0x60 - 0x20 = 64.
        static int Spread(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
        // The pixel must get darker and also lose more than half of its spread. This needs a title
        // that is colourful at that corner; a grey one would fail here.
        Assert.True(r1 + g1 + b1 < r0 + g0 + b0 && Spread(r1, g1, b1) < Spread(r0, g0, b0) / 2, $"the veil should dim and grey the title: before #{r0:x2}{g0:x2}{b0:x2}, under it #{r1:x2}{g1:x2}{b1:x2}");
        var card = MenuScreen.Pixel(-400f, 200f);
        gate.AssertColour(card.X, card.Y, "#f4f7fb", "the question's card", 16);
        for (var i = 0; i < 3; i++)
        {
            // Samples 80 units left of each button's centre, at x = -350, -80 and 190.
            MenuScreen.AssertColourful(gate, MenuScreen.Pixel((i - 1) * AnswerStep - 80f, AnswerY), $"answer button {i} ({question.Choices[i]})");
        }
        Assert.False(File.Exists(_opened), "nothing may open before the question is answered");
    }

    [WindowFact("xdotool")]
    public void A_wrong_answer_opens_nothing_and_the_right_one_opens_that_game_s_store_page_once()
    {
        using var game = _game.Start(Arguments());
        // xdotool prints one window id per line, and the first is taken. Until the window exists
        // the text is empty, so the wait goes on.
        var window = Eventually("the window shows", game,
            () => _game.Tool("xdotool", "search", "--onlyvisible", "--name", "^Mudlark$").Trim().Split('\n')[0], id => id.Length > 0);
        // One request for the list and three for the icons make 4.
        Eventually("the list and every icon are fetched", game, () => _server.Requests.Count.ToString(), n => n == "4");

        Click(window, ItemX, FirstItemY - ItemStep);
        var first = Eventually("the first question", game, () => Question(LogLines(), 0, required: false));
        // Picks the first button whose number is not the sum. With a sum of 7 and answers 7, 9 and
        // 5 that is index 1, the middle button at x = 0.
        var wrong = Enumerable.Range(0, 3).First(i => first.Choices[i] != first.Sum);
        Click(window, (wrong - 1) * AnswerStep, AnswerY);
        // Waits for either outcome, so that a page wrongly opened ends the wait at once and is
        // reported by the assertion that follows.
        Eventually("the wrong answer is taken", game,
            () => File.Exists(_opened) || LogLines().Any(l => l.Contains("answered wrongly", StringComparison.Ordinal)));
        Assert.False(File.Exists(_opened), "a wrong answer opened something");

        Click(window, ItemX, FirstItemY - ItemStep);
        // The log still holds the first question, so index 1 waits for a newly shown one, whose
        // numbers may differ.
        var again = Eventually("the second question", game, () => Question(LogLines(), 1, required: false));
        Click(window, (Array.IndexOf(again.Choices, again.Sum) - 1) * AnswerStep, AnswerY);
        var opened = Eventually("the store page opens", game, () => File.Exists(_opened) ? File.ReadAllText(_opened) : null);
        game.Terminate();
        var run = game.WaitForExit(GameProcess.Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The leading 1 says that the link arrived as a single argument, not split at its & or ;
        // characters. AbsoluteUri gives the escaped form, in which | becomes %7C. As the whole
        // file is compared, a second opening before this read would fail too.
        Assert.Equal($"1 {new Uri(StoreLinks[1]).AbsoluteUri}\n", opened);
        // Both presses on the icon are logged, but just the one with the right answer led to an
        // opening.
        Assert.Equal(2, run.Count("点互推"));
        Assert.Equal(1, run.Count("Opened "));
    }

    private string[] Arguments() =>
        ["--language=en", "--fixed-step", "--endpoint=" + _server.Endpoint, "--urlOpener=" + _opener];

    /// <summary>A press and release over a canvas point of the window, as a mouse makes them.</summary>
    private void Click(string window, float canvasX, float canvasY)
    {
        // The pause of 0.25 s between button down and up keeps the press held long enough to span
        // several frames of the running game.
        var (x, y) = MenuScreen.Pixel(canvasX, canvasY);
        _game.Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString(),
            "mousedown", "1", "sleep", "0.25", "mouseup", "1");
    }

    /// <summary>
    /// Reads the whole log afresh on each call and gives no lines while the file does not exist
    /// yet. Sharing for writing and deleting is allowed because the game may still have the log
    /// open.
    /// </summary>
    private string[] LogLines()
    {
        var path = Path.Combine(_game.DataFolder, "mudlark.log");
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Split('\n');
    }

    /// <summary>The <paramref name="index"/>th question the log says was shown, or null while there is none.</summary>
    private static GateShown? Question(IEnumerable<string> lines, int index, bool required = true)
    {
        var shown = lines.Select(l => QuestionLine().Match(l)).Where(m => m.Success).Skip(index).FirstOrDefault();
        if (shown == null)
        {
            // With required set, a missing question fails the test and prints the log; without it,
            // null tells Eventually to try again.
            Assert.False(required, $"question {index} was not logged:\n{string.Join("\n", lines)}");
            return null;
        }
        // Group 0 would be the whole match, so the numbers start at 1. A line with "3 + 4, answers
        // 9 | 7 | 5" gives the sum 7 and the choices 9, 7 and 5.
        int At(int group) => int.Parse(shown.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new GateShown(At(1) + At(2), [At(3), At(4), At(5)]);
    }

    /// <summary>
    /// Polls about every 100 ms for up to 30 s and returns the first value that counts as ready.
    /// Null means not yet; without a done test, false means the same, which lets a plain condition
    /// be passed as read. If the game exits meanwhile, the test fails at once with that run's
    /// output instead of waiting out the time.
    /// </summary>
    private static T Eventually<T>(string what, RunningGame game, Func<T?> read, Func<T, bool>? done = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (game.HasExited)
            {
                Assert.Fail("the program closed early: " + game.WaitForExit(TimeSpan.Zero));
            }
            var value = read();
            if (value != null && (done == null ? value is not false : done(value)))
            {
                return value;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited 30 s in vain for this: {what}");
    }

    /// <summary>
    /// Groups 1 and 2 are the numbers to add, and 3 to 5 the answers in button order from left to
    /// right, which the clicks rely on. A change to the game's log wording must be matched here.
    /// </summary>
    [GeneratedRegex(@"Grown-ups' question shown: (\d+) \+ (\d+), answers (\d+) \| (\d+) \| (\d+)")]
    private static partial Regex QuestionLine();

    /// <summary>
    /// Sum is worked out by the test from the two logged numbers, and Choices keeps the logged
    /// order, so an index into it is also a button's position.
    /// </summary>
    private sealed record GateShown(int Sum, int[] Choices);
}
