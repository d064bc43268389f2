using System.Collections;
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Services.Promotion;

/// <summary>
/// The side panel that shows the publisher's other games. It fetches their list when it begins,
/// makes one item per game from the template item (at most <see cref="PromotionList.MaxGames"/>),
/// fetches the icons a couple at a time within a budget, and slides in and out of view from its
/// handle. Until a list with something to promote arrives it shows nothing at all: no endpoint,
/// no answer or an empty list leave no empty tile on the screen. Leaving for a store page goes
/// through the grown-ups' question first.
/// </summary>
public sealed class RecommendUI : Behaviour
{
    public const float OpenX = -30f;
    public const float ClosedX = 215f;
    public const float SlideSeconds = 0.5f;

    public AppIcon? appIcon;
    public Transform? container;
    public List<AppIcon> appIcons = new();
    public GameObject? closeBtn;
    public GameObject? ad_open;
    public GameObject? ad_close;

    /// <summary>Asked before the game is left for a store page.</summary>
    public ParentalGate? gate;

    private List<PromotedGame>? data;
    private bool closed;
    private PanelSlide? _slide;
    private bool _shown;
    private readonly List<Routine> _iconRoutines = new();

    public bool IsClosed => closed;

    /// <summary>True while the panel is on show: from the arrival of a list with a game to promote.</summary>
    public bool IsShown => _shown;

    protected override void Start()
    {
        _slide = new PanelSlide(RectTransform.Of(GameObject));
        _slide.AnchoredPosition = new Vector2(OpenX, 0f);
        Show(false);
        GetApp();
        closed = false;
        ad_open?.SetActive(true);
        ad_close?.SetActive(false);
        closeBtn?.GetComponent<AdBtn>()?.SetAction(Slide);
    }

    /// <summary>Fetches the list again; the items of an earlier list are reused and the extra ones removed.</summary>
    public void GetApp() => StartCoroutine(FetchList());

    /// <summary>Slides the panel to its other position, even while a slide is still running.</summary>
    public void Slide()
    {
        _slide!.DOAnchorPosX(closed ? OpenX : ClosedX, SlideSeconds).SetLink(GameObject);
        ad_open?.SetActive(closed);
        ad_close?.SetActive(!closed);
        closed = !closed;
    }

    /// <summary>Asks a grown-up; only the right answer opens the store page.</summary>
    public void AskToLeaveFor(string url)
    {
        if (gate == null)
        {
            Log("No grown-ups' question on this panel; the store is not opened");
            return;
        }
        gate.Ask(url);
    }

    private IEnumerator FetchList()
    {
        var url = PromotionList.Address(Host);
        var web = Host.TryGetService<IWebClient>();
        if (url == null || web == null)
        {
            if (url != null)
            {
                Log("No web client on this host; the promoted games are not fetched");
            }
            yield break;
        }
        var fetch = web.Get(url);
        yield return fetch;
        if (!fetch.Succeeded || fetch.Text.Length == 0)
        {
            Log($"Promoted games: no list from {LogText.Quote(url)}: {(fetch.Error.Length > 0 ? LogText.Clean(fetch.Error) : "empty answer")}");
            yield break;
        }
        var games = PromotionList.Read(fetch.Text);
        if (games == null)
        {
            Log("Promoted games: the answer is not a list");
            yield break;
        }
        Log(games.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (games.Count > PromotionList.MaxGames)
        {
            Log($"Promoted games: the panel shows the first {PromotionList.MaxGames} of the {games.Count} listed");
            games = games.GetRange(0, PromotionList.MaxGames);
        }
        if (!PromotionList.HasLink(games))
        {
            Log("Promoted games: the list has no game with a store link; the panel stays away");
            Show(false);
            yield break;
        }
        data = games;
        Show(true);
        BuildItems(data.Count);
        FetchIcons(web);
    }

    /// <summary>Gives each item its link and starts its icon; the icons of an earlier list stop first.</summary>
    private void FetchIcons(IWebClient web)
    {
        foreach (var routine in _iconRoutines)
        {
            StopCoroutine(routine);
        }
        _iconRoutines.Clear();
        var icons = new IconDownloads(Host.Log);
        for (var i = 0; i < data!.Count; i++)
        {
            var game = data[i];
            if (game.Url != null)
            {
                appIcons[i].SetClick(game.Url);
            }
            if (game.Icon != null)
            {
                icons.Add(appIcons[i], game.Icon);
            }
        }
        for (var i = 0; i < IconDownloads.AtOnce; i++)
        {
            _iconRoutines.Add(StartCoroutine(icons.Run(web)));
        }
    }

    /// <summary>The template first, then one copy per further game under the container.</summary>
    private void BuildItems(int count)
    {
        if (appIcons.Count == 0)
        {
            appIcons.Add(appIcon!);
        }
        while (appIcons.Count < count)
        {
            var copy = Host.Templates.Instantiate(appIcon!.GameObject, container);
            appIcons.Add(copy.GetComponent<AppIcon>()!);
        }
        // A shorter list than last time: the template stays, the copies it no longer needs go.
        while (appIcons.Count > Math.Max(count, 1))
        {
            appIcons[^1].GameObject.Destroy();
            appIcons.RemoveAt(appIcons.Count - 1);
        }
    }

    /// <summary>Shows or hides everything the panel draws (its card and all on it); its routines go on either way.</summary>
    private void Show(bool shown)
    {
        _shown = shown;
        if (GetComponent<Graphic>() is { } card)
        {
            card.Enabled = shown;
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetActive(shown);
        }
    }
}
