using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Services.Promotion;

/// <summary>
/// One promoted game on the panel: a button whose picture is the raw image on the first child of
/// its first child. Once it has a link, a click reports "点互推" and asks a grown-up before the
/// game is left for the store. The click is taken here, beside the button, so that copies of an
/// item never share a handler with it.
/// </summary>
public sealed class AppIcon : Behaviour, IPointerClickHandler
{
    private string? _url;

    /// <summary>The store page this item opens; null until a safe link is given.</summary>
    public string? Url => _url;

    public RawImage Picture => Transform.GetChild(0).GetChild(0).GameObject.GetComponent<RawImage>()!;

    public void SetTexture(RgbaPicture picture) => Picture.Picture = picture;

    /// <summary>
    /// The side in screen pixels the icon is drawn at now, and never less than on the 1920 × 1080
    /// reference screen, so an icon fetched in a small window is still sharp once it is enlarged.
    /// </summary>
    public int DrawnSide()
    {
        var picture = Picture;
        var size = picture.RectTransform.Size;
        var scale = MathF.Max(1f, picture.Canvas?.ScaleFactor ?? 1f);
        return (int)MathF.Ceiling(MathF.Max(size.X, size.Y) * scale);
    }

    /// <summary>
    /// Makes a click of this item lead to <paramref name="url"/>. An address that is not http or
    /// https is logged and ignored, and the item keeps the link it had.
    /// </summary>
    public void SetClick(string url)
    {
        if (!WebLink.TryParse(url, out _))
        {
            Log($"Promoted game link {LogText.Quote(url)} is not an http or https address; ignored");
            return;
        }
        _url = url;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_url == null)
        {
            return;
        }
        AdShowManager.instance?.LogAnalyticsEvent("点互推");
        var panel = GameObject.GetComponentInParent<RecommendUI>();
        if (panel == null)
        {
            Log("This promoted game is not on a panel; the store is not opened");
            return;
        }
        panel.AskToLeaveFor(_url);
    }

    protected override void OnCloned() => _url = null;
}
