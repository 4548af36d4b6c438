using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;

namespace Plinkora.Game.Catalogue;

/// <summary>The loading screen's small life: a ball hopping from tile to tile on a steady beat, and a breathing caption while it waits.</summary>
public sealed class LoadingHop : Behaviour
{
    public RectTransform? ball;
    public Image[] tiles = [];
    public Text? caption;
    /// <summary>Seconds per hop.</summary>
    public float hopTime = 0.42f;
    public float hopHeight = 110f;
    public Color tileColor = Color.white;
    public Color tileLitColor = Color.white;

    protected override void Update()
    {
        float now = Time.unscaledTime;
        // Once the waiting is over the caption goes: the privacy terms or the scene fader take over from it.
        if (caption && Configuration.instance is { gameloaded: true }) caption!.gameObject.SetActive(false);
        else if (caption) caption!.alpha = 0.6f + 0.4f * MathF.Sin(now * 3f);
        if (ball is null || tiles.Length < 2) return;
        // Back and forth over the tiles: 0, 1, ..., n-1, n-2, ..., 1, 0, ...
        int legs = 2 * (tiles.Length - 1);
        float beat = now / hopTime;
        int leg = (int)beat % legs;
        float f = beat - MathF.Floor(beat);
        int from = leg < tiles.Length - 1 ? leg : legs - leg;
        int to = leg < tiles.Length - 1 ? leg + 1 : legs - leg - 1;
        var a = TileTop(from);
        var b = TileTop(to);
        ball.anchoredPosition = Vector2.Lerp(a, b, f) + new Vector2(0f, 4f * hopHeight * f * (1f - f));
        // A brief squash around each landing.
        float land = MathF.Min(f, 1f - f);
        float squash = land < 0.12f ? 1f - (0.12f - land) * 1.6f : 1f;
        ball.transform.localScale = new Vector3(2f - squash, squash, 1f);
        for (int i = 0; i < tiles.Length; i++)
        {
            float glow = i == to ? Mathf.SmoothStep(0f, 1f, f) : i == from ? 1f - Mathf.SmoothStep(0f, 1f, f) : 0f;
            tiles[i].color = Color.Lerp(tileColor, tileLitColor, glow);
        }
    }

    Vector2 TileTop(int i)
    {
        var t = tiles[i].rectTransform;
        return new Vector2(t.anchoredPosition.X, t.anchoredPosition.Y + t.sizeDelta.Y * 0.5f + ball!.sizeDelta.Y * 0.5f);
    }
}
