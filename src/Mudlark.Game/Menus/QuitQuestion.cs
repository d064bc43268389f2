using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Menus;

/// <summary>
/// The title's "quit?" question, asked when the player goes back from the title (Escape, a
/// gamepad's B): yes ends the game as the window's close button does, no puts the question away.
/// </summary>
public sealed class QuitQuestion : Behaviour
{
    public const string ChineseText = "确定要退出吗？";
    public const string EnglishText = "Are you sure to exit?";

    /// <summary>The question's panel, hidden until asked.</summary>
    public GameObject? panel;

    public Text? text;
    public Button? yes;
    public Button? no;

    protected override void Start()
    {
        panel?.SetActive(false);
        yes?.OnClick.AddListener(Quit);
        no?.OnClick.AddListener(Close);
    }

    public void Ask()
    {
        if (text != null)
        {
            text.Value = GameManager.IsChinese() ? ChineseText : EnglishText;
        }
        panel?.SetActive(true);
    }

    private void Close() => panel?.SetActive(false);

    private void Quit()
    {
        Log("Quitting from the title");
        Host.Quit();
    }
}
