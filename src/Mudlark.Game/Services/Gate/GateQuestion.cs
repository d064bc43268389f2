namespace Mudlark.Game.Services.Gate;

/// <summary>
/// The grown-ups' question before the game is left: a small sum spelled out in words, which a
/// young child cannot yet read, with three answers as digits, one of them right.
/// </summary>
public sealed class GateQuestion
{
    private static readonly string[] EnglishNumbers =
        { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    private static readonly string[] ChineseNumbers = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    private readonly int[] _choices;

    private GateQuestion(int first, int second, string text, int[] choices, int rightChoice)
    {
        First = first;
        Second = second;
        Text = text;
        _choices = choices;
        RightChoice = rightChoice;
    }

    /// <summary>The two numbers of the sum, in the order the question says them.</summary>
    public int First { get; }

    public int Second { get; }

    public string Text { get; }

    /// <summary>The three answers in the order their buttons show them.</summary>
    public IReadOnlyList<int> Choices => _choices;

    /// <summary>Which of <see cref="Choices"/> is the sum.</summary>
    public int RightChoice { get; }

    public int Answer => _choices[RightChoice];

    /// <summary>
    /// What the screen shows, for the log: the sum and the answers in button order, e.g.
    /// "3 + 8, answers 11 | 9 | 12". It says no more than a grown-up reads on the card.
    /// </summary>
    public string Describe() =>
        FormattableString.Invariant($"{First} + {Second}, answers {string.Join(" | ", _choices)}");

    /// <summary>Two numbers from 2 to 9 and two wrong answers near the sum, in random order.</summary>
    public static GateQuestion Make(Random random, bool chinese)
    {
        var a = random.Next(2, 10);
        var b = random.Next(2, 10);
        var sum = a + b;
        var choices = new int[3];
        choices[0] = sum;
        for (var i = 1; i < 3; i++)
        {
            int wrong;
            do
            {
                wrong = sum + random.Next(-3, 4);
            }
            while (wrong == sum || wrong < 1 || Array.IndexOf(choices, wrong, 0, i) >= 0);
            choices[i] = wrong;
        }
        var right = random.Next(3);
        (choices[0], choices[right]) = (choices[right], choices[0]);
        var text = chinese
            ? $"{ChineseNumbers[a]}加{ChineseNumbers[b]}等于几？"
            : $"What is {EnglishNumbers[a]} plus {EnglishNumbers[b]}?";
        return new GateQuestion(a, b, text, choices, right);
    }
}
