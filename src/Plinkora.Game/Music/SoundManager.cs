/*
 * Plays named one-shot effects: each wrapper passes its field's clip name to PlaySingleSound,
 * which checks the player's sound setting and hands the name to AudioManager. Awake publishes the
 * shared instance and calls AudioManager.Ensure, so it should run before the first effect is
 * wanted.
 */
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Music;

/// <summary>The sound effects: short named clips played once each through the service layer's effects player.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance { get; private set; }

    /// <summary>
    /// These defaults match the names in SoundEffects' table letter for letter; rename an effect in
    /// both places.
    /// </summary>
    public string gameButton = "click";
    public string select = "select";
    public string gameCompleted = "gameCompleted";
    public string die = "die";
    public string star = "star";
    public string checkPoint = "checkPoint";
    public string coins = "coins";
    public string impactExtend = "impactExtend";
    public string buy = "buy";
    public string diamond = "diamond";

    static SoundManager() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        // An object refused the claim leaves here, so the instance already published stays in
        // place.
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        AudioManager.Ensure();
    }

    protected override void OnDestroy()
    {
        // A refused duplicate is destroyed without clearing the instance that others still use.
        if (instance == this) instance = null;
    }

    /// <summary>Plays the effect once, unless sound is switched off.</summary>
    public void PlaySingleSound(string name)
    {
        // The pattern also fails on a null configuration, so effects stay silent until one exists.
        if (Configuration.instance is not { soundIsOn: true }) return;
        AudioManager.instance?.PlaySfx(name, true);
    }

    public void PlayGameButton() => PlaySingleSound(gameButton);
    public void PlaySelect() => PlaySingleSound(select);
    public void PlayGameCompleted() => PlaySingleSound(gameCompleted);
    public void PlayDie() => PlaySingleSound(die);
    public void PlayStar() => PlaySingleSound(star);
    public void PlayCheckPoint() => PlaySingleSound(checkPoint);
    public void PlayCoins() => PlaySingleSound(coins);
    public void PlayImpactExtend() => PlaySingleSound(impactExtend);
    public void PlayBuy() => PlaySingleSound(buy);
    public void PlayDiamond() => PlaySingleSound(diamond);
}
