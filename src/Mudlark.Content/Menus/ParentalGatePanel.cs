using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Menus;

/// <summary>Builds the grown-ups' question: a veil over the whole screen, a card with the sum, three big answers and a close button.</summary>
public static class ParentalGatePanel
{
    public static readonly Vector2 AnswerSize = new(220f, 170f);

    private static readonly string[] AnswerArt = ["ui/gate_answer_green", "ui/gate_answer_blue", "ui/gate_answer_purple"];

    public static ParentalGate Build(EngineHost host)
    {
        var root = UiCanvases.Overlay(host, "ParentalGate", 100, matchWidthOrHeight: 0.5f).GameObject;
        var gate = root.AddComponent<ParentalGate>();
        // The veil takes every press, so nothing behind the question can be touched.
        UiParts.Fill(host, root.Transform, "Veil", null, UiParts.Ink.WithAlpha(0.6f)).RaycastTarget = true;

        var card = UiParts.Pinned(host, root.Transform, "Card", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(940f, 600f));
        UiParts.Dress(card, ArtCatalogue.Get("ui/gate_card"), catchesPointer: true);
        var title = UiParts.Pinned(host, card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -40f), new Vector2(760f, 70f));
        gate.title = UiParts.Write(title, "", 48f, UiParts.Ink);
        var question = UiParts.Pinned(host, card.Transform, "Question", new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(0f, 70f), new Vector2(860f, 110f));
        gate.question = UiParts.Write(question, "", 64f, UiParts.Ink);

        gate.answers = new Button[AnswerArt.Length];
        gate.answerTexts = new Text[AnswerArt.Length];
        for (var i = 0; i < AnswerArt.Length; i++)
        {
            var answer = UiParts.Pinned(host, card.Transform, "Answer" + i, new Vector2(0.5f), new Vector2(0.5f),
                new Vector2((i - 1) * 270f, -140f), AnswerSize);
            var face = UiParts.Dress(answer, ArtCatalogue.Get(AnswerArt[i]), catchesPointer: true);
            gate.answers[i] = answer.GameObject.AddComponent<Button>();
            gate.answers[i].TargetGraphic = face;
            gate.answerTexts[i] = UiParts.Write(UiParts.Filler(host, answer.Transform, "Text"), "", 88f, UiParts.Ink);
        }

        // The close button hangs over the card's top right corner.
        var close = UiParts.Pinned(host, card.Transform, "Close", new Vector2(1f), new Vector2(0.5f),
            new Vector2(-30f, -30f), new Vector2(110f));
        var closeFace = UiParts.Dress(close, ArtCatalogue.Get("ui/btn_close"), catchesPointer: true);
        gate.closeButton = close.GameObject.AddComponent<Button>();
        gate.closeButton.TargetGraphic = closeFace;
        // Escape or a gamepad's B put the question away as its close button does.
        close.GameObject.AddComponent<BackButton>().Closes = true;

        root.SetActive(false);
        return gate;
    }
}
