using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Menus;

/// <summary>
/// A title scene with the ad service and the promotion panel, and a pointer that taps interface
/// objects. The publisher answers with <paramref name="list"/> (one game by default, so the panel
/// is on show); without a list there is no publisher at all.
/// </summary>
internal sealed class PanelRig
{
    private RecommendUI? _panel;

    public PanelRig(SystemLanguage language = SystemLanguage.English, string? list = CountingWebClient.OneGame)
    {
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
        var table = new SceneTable().Add("Title", (host, _) =>
        {
            new GameObject(host, "AdShowManager").AddComponent<AdShowManager>();
            _panel = RecommendPanel.Build(host);
        });
        Headless = new HeadlessHost(table, frameSeconds: 0.02f, device: new DeviceInfo { Language = language });
        Headless.Engine.AddService<IUrlOpener>(Opener);
        if (list != null)
        {
            Headless.Engine.AddService<IWebClient>(new CountingWebClient { ListAnswer = list });
            Headless.Engine.AddService(new PublisherSettings { Endpoint = "https://pub.example" });
        }
        Headless.Open(0);
        Headless.Frame();
    }

    public HeadlessHost Headless { get; }
    public RecordingUrlOpener Opener { get; } = new();
    public RecommendUI Panel => _panel!;
    public ParentalGate Gate => Panel.gate!;

    public float PanelX => RectTransform.Of(Panel.GameObject).AnchoredPosition.X;

    /// <summary>Where an interface object's centre is on the screen, in pixels, laid out as the window would draw it.</summary>
    public Vector2 ScreenCentre(GameObject target)
    {
        UiSystem.For(Headless.Engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(target).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    public void Tap(GameObject target)
    {
        var at = ScreenCentre(target);
        Headless.Tap(at.X, at.Y);
    }

    public void PressAndHold(GameObject target)
    {
        var at = ScreenCentre(target);
        Headless.Press(at.X, at.Y);
        Headless.Frame();
    }
}
