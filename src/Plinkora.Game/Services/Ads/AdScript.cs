namespace Plinkora.Game.Services.Ads;

/// <summary>What a <see cref="ScriptedAdService"/> does when asked for an ad.</summary>
public enum AdScript
{
    /// <summary>Every format is available and every rewarded ad runs to its end.</summary>
    Complete = 0,
    /// <summary>Every format is available and every rewarded ad is closed early.</summary>
    Refuse = 1,
    /// <summary>Nothing ever loads.</summary>
    NothingAvailable = 2,
}
