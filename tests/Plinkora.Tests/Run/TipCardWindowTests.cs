/*
 * Lays out the tip card once for each packed language and collects every layout fault as a line of
 * text, so that one run can report several languages. PackedLanguages.Check takes two callbacks:
 * the first finds the card and shows it, the second measures it for a language. They share the tip
 * variable, which the first must fill before the second reads it.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Run;

/// <summary>The tip card laid out with the window's font, in every language of the packed table.</summary>
[Collection(WindowCollection.Name)]
public sealed class TipCardWindowTests(SharedWindow window)
{
    static Rect CanvasRect(GameObject element)
    {
        // Corners run clockwise from the bottom left, so 0 and 2 are opposite and give the minimum
        // and maximum.
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(element).GetWorldCorners(c);
        return Rect.MinMaxRect(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    [WindowFact]
    public void TheTitleSitsAboveTheTextWhichFitsTheCardWithNoWordLeftAloneInAnyLanguage()
    {
        window.Run((host, platform) =>
        {
            TouchTip tip = null!;
            PackedLanguages.Check(host, platform, () =>
            {
                // The search includes inactive objects because the game-over screen is only
                // switched on two lines below.
                tip = UIController.ui!.gameover!.GetComponentInChildren<TouchTip>(includeInactive: true)!;
                tip.enabled = false; // no fade and no hand-over to the results while the card is looked at
                UIController.ui.gameover.SetActive(true);
            }, (language, failures) =>
            {
                var title = (Text)tip.title!;
                var text = (Text)tip.text!;
                var card = CanvasRect(((Image)tip.overlay!).gameObject);
                var titleAt = CanvasRect(title.gameObject);
                var textAt = CanvasRect(text.gameObject);
                var lines = TextLines.Of(text);
                string seen = $"{language}: \"{title.text}\" over [{string.Join(" / ", lines)}]";
                // Y grows upwards, so the title's lower edge must not be below the text's upper
                // edge.
                if (titleAt.yMin < textAt.yMax) failures.Add($"{seen}: the title reaches {titleAt.yMin - textAt.yMax:0} units into the text");
                if (!(card.yMin < textAt.yMin && textAt.yMax < titleAt.yMin && titleAt.yMax < card.yMax)) failures.Add($"{seen}: the texts leave the card");
                if (text.preferredHeight > textAt.height + 0.5f) failures.Add($"{seen}: {text.preferredHeight:0} units of text in {textAt.height:0}");
                // A line without a space is a fault only where wrapping caused it; a paragraph
                // that is a single word by itself is accepted.
                var paragraphs = text.text.Split('\n');
                foreach (var line in lines)
                    if (!line.Contains(' ') && !paragraphs.Contains(line)) failures.Add($"{seen}: \"{line}\" alone on its line");
            });
        });
    }
}
