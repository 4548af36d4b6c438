using Plinkora.Engine;

namespace Plinkora.Game.Scenes;

/// <summary>
/// How a house ad is dressed for a song's theme: the theme's first backdrop, its disk, its colour with a text colour that
/// reads on it, and its name's key.
/// </summary>
public readonly record struct SponsorLook(Sprite backdrop, Sprite disk, Color accent, Color accentInk, string themeTitle);
