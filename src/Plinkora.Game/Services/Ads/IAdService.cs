namespace Plinkora.Game.Services.Ads;

/// <summary>
/// An ad network as the game drives it: started once, each format loaded ahead, asked whether it has one, shown.
/// The game's own rules (ad removal, pacing, the app settings' switches) sit in front of it in <see cref="AdService"/>.
/// </summary>
public interface IAdService
{
    /// <summary>The advertiser named in the callbacks of this network's ads.</summary>
    string advertiser { get; }

    /// <summary>Starts the network; <paramref name="ready"/> runs once, when it can load ads.</summary>
    void Initialize(Action ready);

    /// <summary>Loads one ad of the format for the unit; <paramref name="loaded"/> gets null when it is held, else the error.</summary>
    void Load(AdFormat format, string unit, Action<string?>? loaded);

    /// <summary>Whether an ad of the format is held and could be shown now.</summary>
    bool IsAvailable(AdFormat format);

    /// <summary>
    /// Shows the held ad of the format; false (and no callback) when none can be shown. A full-screen ad calls
    /// <paramref name="closed"/> once after it closes, with whether it ran to its end; a banner stays until hidden.
    /// </summary>
    bool Show(AdFormat format, Action<bool, string>? closed);

    /// <summary>Drops the held ad of the format.</summary>
    void Discard(AdFormat format);

    void HideBanner();

    bool bannerShowing { get; }

    /// <summary>A full-screen ad is on screen.</summary>
    bool cardShowing { get; }
}
