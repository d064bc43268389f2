using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>
/// Build index 0, the first scene: a sunny sky with clouds, birds, a balloon, trees and
/// butterflies drifting by, the sun swaying, the title in the player's language with its
/// caption, the big start button, the publisher's other games on a panel that slides in and out
/// at the right edge, the "quit?" question that going back asks, and the music player and ad
/// service that live for the run.
/// </summary>
public static class TitleScene
{
    public const string StartButtonName = "StartButton";

    public static void Build(EngineHost host, Scene scene)
    {
        UiCanvases.Camera(host, "#8fd3ff");
        new GameObject(host, "AdShowManager").AddComponent<AdShowManager>();
        BuildMusic(host);

        var canvas = UiCanvases.Overlay(host);
        var root = canvas.Transform;
        UiParts.Backdrop(host, root, "Background", "title/background");
        var sun = UiParts.Picture(host, root, "Sun", "title/sun", new Vector2(-700f, 350f));
        var goods = new GameObject[7];
        for (var i = 0; i < TitleDrifts.Layers.Length; i++)
        {
            goods[i] = TitleDrifts.Build(host, root, i);
        }
        goods[6] = sun.GameObject;

        var titleZh = UiParts.Picture(host, root, "TitleZh", "title/logo_zh", new Vector2(0f, 300f), 0.95f);
        var titleEn = UiParts.Picture(host, root, "TitleEn", "title/logo_en", new Vector2(0f, 300f), 0.7f);
        BuildCaption(host, root, GameManager.IsChinese());

        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.canvas = canvas.GameObject;
        var start = UiParts.Button(host, root, StartButtonName, "title/start_button", new Vector2(0f, -320f), skip.OnClick, scale: 0.9f);
        start.GameObject.AddComponent<SizeManager>();
        // Going back from the title asks whether to quit; the panels' own backs come before it.
        var quit = QuitPanel.BuildAsk(host, root);
        // Before the sound panel, whose dimmed screen must cover it.
        RecommendPanel.Build(host, root);
        SoundPanel.Build(host, root);
        QuitPanel.BuildPanel(host, root, quit);

        var title = new GameObject(host, "StartScene").AddComponent<StartScene>();
        title.goods = goods;
        title.biaoti = [titleZh.GameObject, titleEn.GameObject];
    }

    private static void BuildMusic(EngineHost host)
    {
        var music = new GameObject(host, "MusicAudio");
        var source = music.AddComponent<AudioSource>();
        source.Clip = AudioSystem.Of(host).Clip("music");
        source.Loop = true;
        source.Volume = 0.6f;
        source.PlayOnAwake = false;
        music.AddComponent<MusicAudio>();
    }

    /// <summary>The caption glides up under the title and tilts like a ribbon stuck to it.</summary>
    private static void BuildCaption(EngineHost host, Transform root, bool chinese)
    {
        var holder = UiParts.Group(host, root, "CaptionHolder", new Vector2(0f, -200f));
        var captions = UiParts.Group(host, holder.Transform, "Caption", new Vector2(0f, -200f));
        captions.GameObject.AddComponent<StartCaption>();
        UiParts.Picture(host, captions.Transform, "caption_name", chinese ? "title/caption_zh" : "title/caption_en",
            Vector2.Zero, chinese ? 0.7f : 0.66f);
    }
}
