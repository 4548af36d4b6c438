/*
 * Opens the real home scene in the shared test window and checks that the leaderboard card's title
 * text shows whole, large enough and inside its box. PackedLanguages.Check takes two callbacks:
 * the first loads the scene and leaves the text, its box and the canvas scale in captured locals.
 * The second relies on those locals, lays the text out for the language it is given and adds a
 * line to the failures for a broken rule.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Scenes.Balls;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Social;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Scenes.Home;

/// <summary>The home screen's leaderboard card laid out with the window's font, in every language of the packed table.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardCardWindowTests(SharedWindow window)
{
    // The size of the song rows' second lines in a wide window is 13.5 px; below 11 a line is hard to read.
    const float ReadablePixels = 11f;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheInvitationToSignInShowsWholeAtAReadableSizeInEveryLanguage(int width, int height)
    {
        window.Run((host, platform) =>
        {
            Text invitation = null!;
            Vector2 box = default;
            float scale = 0f;
            PackedLanguages.Check(host, platform, () =>
            {
                // The home scene is registered under its name before LoadScene asks for that name.
                PopupTemplates.Register();
                ThemeDisks.Register();
                BallArt.Register();
                CoreData.instance!.ballGradient = BallStyles.Gradients();
                SceneManager.Register(SceneNames.Home, HomeScene.Build);
                SceneManager.LoadScene(SceneNames.Home);
                host.Step(3);
                invitation = LeaderBoardUI.instance!.titleText!;
                box = RectTransform.Of(invitation.gameObject).rect.size;
                scale = CanvasScaler.current.scaleFactor;
            }, (language, failures) =>
            {
                var layout = invitation.GetLayout(box);
                // The lines are joined with single spaces, so the result equals the source text if
                // it merely wrapped at spaces; a cut or shortened text differs.
                string shown = string.Join(" ", TextLines.Of(layout));
                string seen = $"{language}: \"{shown}\" on {layout.lineCount} line(s) at {layout.fontSize * scale:0.0} px";
                if (shown != invitation.text) failures.Add($"{seen}: \"{invitation.text}\" does not show whole");
                // The font size is in canvas units and the scale turns it into window pixels: 20
                // units at a scale of 0.5 are 10 px and fail.
                if (layout.fontSize * scale < ReadablePixels) failures.Add($"{seen}: under {ReadablePixels} px");
                if (layout.height > box.Y + 0.5f) failures.Add($"{seen}: {layout.height:0} units of text in {box.Y:0}");
            });
        }, width, height);
    }
}
