/*
 * Shared colours and layout numbers that the reward and theme builders read, some derived from the
 * home screen's look so that both move together.
 */
using Plinkora.Engine;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes.Rewards;

/// <summary>The look and layout numbers of the ball grid, the theme carousel and the economy popups.</summary>
static class EconomyLook
{
    public const float contentTop = HomeLook.heroTop + 110f;
    public const float cell = 152f, cellGap = 18f;
    public const int columns = 4;
    public const float previewCardHeight = 230f, previewSize = 190f;
    public const float themeCardWidth = 380f, themeCardHeight = 700f, themeCardGap = 40f;
    /// <summary>
    /// A 9:16 screen cut to 88 percent of its height: 350 * 16 / 9 * 0.88 is about 547.6, which
    /// leaves roughly 150 of the 700-high card for the disk and name.
    /// </summary>
    public const float themePictureWidth = 350f, themePictureHeight = themePictureWidth * 16f / 9f * 0.88f;

    public static readonly Color cellNormal = new(1f, 1f, 1f, 0.10f);
    public static readonly Color cellSelected = Color.Hex("#FFD54A").WithAlpha(0.85f);
    public static readonly Color lockShade = new(0.04f, 0.02f, 0.10f, 0.55f);
    public static readonly Color diamondFace = Color.Hex("#2EC4F1");
    public static readonly Color selectedFace = Color.Hex("#3DDC84");
}
