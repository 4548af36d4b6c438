namespace Plinkora.Game.Services;

/// <summary>What happened to an offer: it was clicked, seen or finished.</summary>
public enum Click_Impression
{
    click = 0,
    impression = 1,
    finish = 2,
}
