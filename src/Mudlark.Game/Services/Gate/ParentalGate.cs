using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Services.Gate;

/// <summary>
/// The grown-ups' question that stands between a child and a store page: a sum in words with
/// three big answers. The right answer opens the page; a wrong one, or the close button, goes
/// back to the game with nothing opened. Until asked, its object is hidden.
/// </summary>
public sealed class ParentalGate : Behaviour
{
    public Text? title;
    public Text? question;
    public Button[] answers = Array.Empty<Button>();
    public Text[] answerTexts = Array.Empty<Text>();
    public Button? closeButton;

    private string? _pendingUrl;
    private GateQuestion? _current;

    /// <summary>Where the questions come from; tests seed it.</summary>
    internal Random Random { get; set; } = new();

    /// <summary>The question on show, or null while the gate is hidden.</summary>
    public GateQuestion? Current => _current;

    protected override void Awake()
    {
        for (var i = 0; i < answers.Length; i++)
        {
            var choice = i;
            answers[i].OnClick.AddListener(() => Choose(choice));
        }
        closeButton?.OnClick.AddListener(Close);
    }

    /// <summary>Shows a new question; <paramref name="url"/> opens only after the right answer.</summary>
    public void Ask(string url)
    {
        _pendingUrl = url;
        _current = GateQuestion.Make(Random, IsChinese);
        if (title != null)
        {
            title.Value = IsChinese ? "请家长来回答" : "Ask a grown-up";
        }
        if (question != null)
        {
            question.Value = _current.Text;
        }
        for (var i = 0; i < answerTexts.Length && i < _current.Choices.Count; i++)
        {
            answerTexts[i].Value = _current.Choices[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        GameObject.SetActive(true);
        Log("Grown-ups' question shown: " + _current.Describe());
    }

    public void Choose(int choice)
    {
        if (_current == null || _pendingUrl == null)
        {
            return;
        }
        var url = _pendingUrl;
        var right = choice == _current.RightChoice;
        Hide();
        if (!right)
        {
            Log("Grown-ups' question answered wrongly; staying in the game");
            return;
        }
        var opener = Host.TryGetService<IUrlOpener>();
        if (opener == null)
        {
            Log("No way to open pages on this host; staying in the game");
            return;
        }
        opener.Open(url);
    }

    public void Close() => Hide();

    private bool IsChinese =>
        Host.Device.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    private void Hide()
    {
        _pendingUrl = null;
        _current = null;
        GameObject.SetActive(false);
    }
}
