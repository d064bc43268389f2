/*
 * Tests generated addition questions over 300 seeds in each language. The two numbers are read
 * back from the question's words and must add up to the stated answer, so text and answer are
 * checked against each other.
 */
using System.Text.RegularExpressions;

namespace Mudlark.Game.Tests.Services;

public class GateQuestionTests
{
    private static readonly string[] English = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };
    private const string Chinese = "零一二三四五六七八九";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_words_of_the_question_add_up_to_the_one_right_choice_among_three_different_ones(bool chinese)
    {
        // Collects where the right choice stood. All three positions must turn up across the
        // seeds, so the answer cannot be guessed by its place.
        var rightPositions = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            var question = GateQuestion.Make(new Random(seed), chinese);

            var (a, b) = Terms(question.Text, chinese);
            Assert.Equal(a + b, question.Answer);
            Assert.Equal(3, question.Choices.Distinct().Count());
            Assert.All(question.Choices, c => Assert.InRange(c, 1, 21));
            rightPositions.Add(question.RightChoice);
        }
        Assert.Equal(3, rightPositions.Count);
    }

    /// <summary>
    /// A word's index in its table is its value, so "three" gives 3. A word outside the table would
    /// give -1 and spoil the sum.
    /// </summary>
    private static (int, int) Terms(string text, bool chinese)
    {
        if (chinese)
        {
            var zh = Regex.Match(text, "^(.)加(.)等于几？$");
            Assert.True(zh.Success, text);
            return (Chinese.IndexOf(zh.Groups[1].Value[0]), Chinese.IndexOf(zh.Groups[2].Value[0]));
        }
        var en = Regex.Match(text, @"^What is (\w+) plus (\w+)\?$");
        Assert.True(en.Success, text);
        return (Array.IndexOf(English, en.Groups[1].Value), Array.IndexOf(English, en.Groups[2].Value));
    }
}
