/*
 * Assembles the gate as scene objects in one call and hands back its ParentalGate with the text
 * and button fields wired. PromoUi creates the rectangles and PromoPainter the pictures, while the
 * wording stays blank because ParentalGate.Ask fills it in for each question. The gate comes back
 * hidden; show it through Ask rather than by activating the object, since Choose does nothing
 * without a pending question.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game;

/// <summary>Builds the grown-ups' question: a veil over the whole screen, a card with the sum, three big answers and a close button.</summary>
public static class ParentalGatePanel
{
    public static readonly Vector2 AnswerSize = new(220f, 170f);

    public static ParentalGate Build(EngineHost host)
    {
        var root = PromoUi.Canvas(host, "ParentalGate", 100);
        var gate = root.AddComponent<ParentalGate>();
        // The veil takes every press, so nothing behind the question can be touched.
        var veil = PromoUi.Fill(host, "Veil", root.Transform);
        PromoUi.Picture(veil, PromoPainter.Flat(PromoPalette.Outline.WithAlpha(0.6f)), catchesPointer: true);

        var card = PromoUi.Node(host, "Card", root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(940f, 600f));
        PromoUi.Box(card, PromoPalette.Cloud, catchesPointer: true);
        var title = PromoUi.Node(host, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -40f), new Vector2(760f, 70f));
        gate.title = PromoUi.Label(title, "", 48f);
        var question = PromoUi.Node(host, "Question", card.Transform, new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(0f, 70f), new Vector2(860f, 110f));
        gate.question = PromoUi.Label(question, "", 64f);

        var tones = new[] { PromoPalette.Green, PromoPalette.SkyBlue, PromoPalette.Purple };
        gate.answers = new Button[3];
        gate.answerTexts = new Text[3];
        // The index ties the parts together: the gate writes Choices[i] into answerTexts[i] and
        // compares the pressed button's index with RightChoice. With only two buttons, a sum
        // placed at index 2 could not be picked.
        for (var i = 0; i < 3; i++)
        {
            // Offsets of -270, 0 and 270 leave 50 between the 220-wide buttons and 90 to the
            // card's sides.
            var answer = PromoUi.Node(host, "Answer" + i, card.Transform, new Vector2(0.5f), new Vector2(0.5f),
                new Vector2((i - 1) * 270f, -140f), AnswerSize);
            var face = PromoUi.Box(answer, tones[i], catchesPointer: true);
            gate.answers[i] = answer.GameObject.AddComponent<Button>();
            gate.answers[i].TargetGraphic = face;
            gate.answerTexts[i] = PromoUi.Label(PromoUi.Fill(host, "Text", answer.Transform), "", 88f);
        }

        // Centred 30 in from the card's top right corner, the 110-wide button overhangs both edges
        // by 25.
        var close = PromoUi.Node(host, "Close", card.Transform, new Vector2(1f), new Vector2(0.5f),
            new Vector2(-30f, -30f), new Vector2(110f));
        var closeFace = PromoUi.Box(close, PromoPalette.Red, catchesPointer: true);
        gate.closeButton = close.GameObject.AddComponent<Button>();
        gate.closeButton.TargetGraphic = closeFace;
        var cross = PromoUi.Node(host, "Cross", close.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80f));
        PromoUi.Picture(cross, PromoPainter.Cross(80));

        root.SetActive(false);
        return gate;
    }
}
