using System.Globalization;
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Services;

/// <summary>
/// Plays a placeholder video over everything: a sky with a bouncing digger block, a countdown and
/// a progress bar. When the countdown runs out the reward is earned; the close button ends the
/// video at any time. It survives a scene change, as a real ad's window would.
/// </summary>
public sealed class LocalAdPlayer : Behaviour
{
    private const float BarWidth = 900f;

    private LocalRewardedVideo? _video;
    private float _played;
    private int _shownSecondsLeft = -1;
    private bool _rewarded;
    private Text? _countdown;
    private RectTransform? _bouncer;
    private RectTransform? _bar;

    public static LocalAdPlayer Play(EngineHost host, LocalRewardedVideo video)
    {
        var root = PromoUi.Canvas(host, "LocalAdPlayer", 1000);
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
        _bar!.SizeDelta = new Vector2(MathF.Max(BarWidth * share, 1f), _bar.SizeDelta.Y);
        _bouncer!.AnchoredPosition = new Vector2(0f, 60f + MathF.Abs(MathF.Sin(_played * 4f)) * 120f);
        _bouncer.Transform.LocalRotation = MathF.Sin(_played * 3f) * 8f;
        if (!_rewarded && share >= 1f)
        {
            _rewarded = true;
            _countdown!.Value = "Reward earned! Close to go on";
            _video.RaiseReward();
        }
        else if (!_rewarded)
        {
            // A new text only when the count changes: nothing is made anew in the other frames.
            var left = (int)MathF.Ceiling(LocalAdNetwork.PlaySeconds - _played);
            if (left != _shownSecondsLeft)
            {
                _shownSecondsLeft = left;
                _countdown!.Value = "Placeholder video · " + left.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void Build(EngineHost host, Transform root)
    {
        var sky = PromoUi.Fill(host, "Sky", root);
        PromoUi.Picture(sky, PromoPainter.Flat(Color.FromHex("#5ec8f2")), catchesPointer: true);
        var ground = PromoUi.Node(host, "Ground", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920f, 300f));
        PromoUi.Picture(ground, PromoPainter.Flat(Color.FromHex("#6cc644")));
        _bouncer = PromoUi.Node(host, "Digger", root, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 200f));
        PromoUi.Box(_bouncer, PromoPalette.Yellow);
        var label = PromoUi.Node(host, "Countdown", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1200f, 100f));
        _countdown = PromoUi.Label(label, "", 64f);
        var track = PromoUi.Node(host, "Track", root, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(BarWidth + 24f, 56f));
        PromoUi.Box(track, PromoPalette.Cloud);
        _bar = PromoUi.Node(host, "Bar", track.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(1f, 32f));
        PromoUi.Picture(_bar, PromoPainter.Flat(Color.FromHex("#ff7eb6")));
        var close = PromoUi.Node(host, "Close", root, new Vector2(1f), new Vector2(0.5f), new Vector2(-90f, -90f), new Vector2(120f));
        var face = PromoUi.Box(close, PromoPalette.Red, catchesPointer: true);
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.TargetGraphic = face;
        CloseButton.OnClick.AddListener(Close);
        var cross = PromoUi.Node(host, "Cross", close.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(90f));
        PromoUi.Picture(cross, PromoPainter.Cross(90));
    }
}
