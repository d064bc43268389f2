using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The course progress bar at the top: a track that fills from the left, a little digger that
/// rides along it with the vehicle, and the chequered flag at its end. The slider is named
/// "progressbar", where the level's `ProgressBar` finds it.
/// </summary>
internal static class CourseProgress
{
    private const float Scale = 0.8f;

    /// <summary>The track is set a little right of the middle, clear of the gauge panel on the left.</summary>
    private static readonly Vector2 Place = new(150f, -48f);

    public static Slider Build(EngineHost host, Transform root)
    {
        var track = UiParts.Picture(host, root, ProgressBar.SliderName, "ui/progress_track", Vector2.Zero, Scale);
        var rect = track.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Place;

        // The fill picture is drawn 12 pixels in from the track's ends and 11 from its edges.
        var fillArea = UiParts.Group(host, track.Transform, "FillArea", Vector2.Zero);
        UiParts.Stretch(fillArea);
        fillArea.SizeDelta = -new Vector2(24f, 22f) * Scale;
        var fill = UiParts.Fill(host, fillArea.Transform, "Fill", "ui/progress_fill", Color.White);

        // The flag stands on its foot at the track's far end.
        var flag = UiParts.PictureAtPivot(host, track.Transform, "Flag", ArtCatalogue.Get("ui/progress_flag"), Vector2.Zero, Scale);
        flag.RectTransform.AnchorMin = flag.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        flag.RectTransform.AnchoredPosition = new Vector2(-10f, 0f);

        var handleArea = UiParts.Group(host, track.Transform, "HandleArea", Vector2.Zero);
        UiParts.Stretch(handleArea);
        var handle = UiParts.Picture(host, handleArea.Transform, "Marker", "ui/progress_marker", Vector2.Zero, Scale);

        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The slider stretches the marker over the track's height; it keeps its own round size.
        var marker = handle.NativeSize * Scale;
        handle.RectTransform.SizeDelta = new Vector2(marker.X, marker.Y - track.RectTransform.SizeDelta.Y);
        return slider;
    }
}
