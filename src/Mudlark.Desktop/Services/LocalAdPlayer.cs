/*
 * Play builds the overlay and hands it the video; from then on Update moves the picture and counts
 * unscaled time until the reward is due. The video reference doubles as the running flag: while it
 * is null, Update and Close do nothing. Results go back only through the video's RaiseReward and
 * RaiseClosed, the reward at most once and not at all if the player closes early.
 */
using System.Globalization;
using System.Numerics;
using Mudlark.Content;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Services;

/// <summary>
/// Plays a placeholder video over everything: a sky with a bouncing digger, a countdown and
/// a progress bar. When the countdown runs out the reward is earned; the close button ends the
/// video at any time. It survives a scene change, as a real ad's window would.
/// </summary>
public sealed class LocalAdPlayer : Behaviour
{
    private const float BarWidth = 900f;

    private LocalRewardedVideo? _video;
    private float _played;
    /// <summary>
    /// Starts at -1, a count that is never shown, so the first update always writes the text.
    /// </summary>
    private int _shownSecondsLeft = -1;
    private bool _rewarded;
    private Text? _countdown;
    private RectTransform? _bouncer;
    private RectTransform? _bar;

    public static LocalAdPlayer Play(EngineHost host, LocalRewardedVideo video)
    {
        // The root is kept across scene loads, so only Close removes it.
        var root = UiCanvases.Overlay(host, "LocalAdPlayer", 1000, matchWidthOrHeight: 0.5f).GameObject;
        root.DontDestroyOnLoad();
        var player = root.AddComponent<LocalAdPlayer>();
        player._video = video;
        player.Build(host, root.Transform);
        return player;
    }

    public bool Rewarded => _rewarded;

    public Button? CloseButton { get; private set; }

    public void Close()
    {
        if (_video == null)
        {
            return;
        }
        var video = _video;
        // Cleared before the event is raised, so a second click, or a handler that calls Close
        // again, returns at once and Closed is raised only once.
        _video = null;
        GameObject.Destroy();
        video.RaiseClosed();
    }

    protected override void Update()
    {
        if (_video == null)
        {
            return;
        }
        // Unscaled, so a game paused underneath does not hold the video up.
        _played += Host.Time.UnscaledDeltaTime;
        var share = Math.Clamp(_played / LocalAdNetwork.PlaySeconds, 0f, 1f);
        // Half way, at 2.5 of 5 seconds, the bar is 450 wide. It is never narrower than 1.
        _bar!.SizeDelta = new Vector2(MathF.Max(BarWidth * share, 1f), _bar.SizeDelta.Y);
        // The absolute sine makes the digger bounce between 60 and 180 instead of sinking below
        // its resting height.
        _bouncer!.AnchoredPosition = new Vector2(0f, 60f + MathF.Abs(MathF.Sin(_played * 4f)) * 120f);
        _bouncer.Transform.LocalRotation = MathF.Sin(_played * 3f) * 8f;
        if (!_rewarded && share >= 1f)
        {
            // Set before the event is raised, so handlers already see Rewarded as true and later
            // frames do not pay again.
            _rewarded = true;
            _countdown!.Value = "Reward earned! Close to go on";
            _video.RaiseReward();
        }
        else if (!_rewarded)
        {
            // A new text only when the count changes: nothing is made anew in the other frames.
            var left = (int)MathF.Ceiling(LocalAdNetwork.PlaySeconds - _played);
            // Rounding up shows 5 at the start and 1 through the last second; 0 is not shown,
            // because the reward branch takes over.
            if (left != _shownSecondsLeft)
            {
                _shownSecondsLeft = left;
                _countdown!.Value = "Placeholder video · " + left.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void Build(EngineHost host, Transform root)
    {
        UiParts.Fill(host, root, "Sky", null, Color.FromHex("#5ec8f2")).RaycastTarget = true;
        var ground = UiParts.Pinned(host, root, "Ground", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920f, 300f));
        UiParts.Dress(ground, null).Color = Color.FromHex("#6cc644");
        _bouncer = UiParts.Pinned(host, root, "Digger", new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 200f));
        UiParts.Dress(_bouncer, ArtCatalogue.Body(0));
        var label = UiParts.Pinned(host, root, "Countdown", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1200f, 100f));
        _countdown = UiParts.Write(label, "", 64f, UiParts.Ink);
        var track = UiParts.Pinned(host, root, "Track", new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(BarWidth + 24f, 56f));
        UiParts.Dress(track, ArtCatalogue.Get("ui/progress_track"));
        // Anchored and pivoted at its left edge, so a wider bar grows to the right. The track is
        // 24 wider than the full bar, which leaves 12 at either end.
        _bar = UiParts.Pinned(host, track.Transform, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(1f, 32f));
        UiParts.Dress(_bar, null).Color = Color.FromHex("#ff7eb6");
        var close = UiParts.Pinned(host, root, "Close", new Vector2(1f), new Vector2(0.5f), new Vector2(-90f, -90f), new Vector2(120f));
        var face = UiParts.Dress(close, ArtCatalogue.Get("ui/btn_close"), catchesPointer: true);
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.TargetGraphic = face;
        CloseButton.OnClick.AddListener(Close);
    }
}
