using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Services.Ads;

/// <summary>
/// Keeps a screen's element clear of the banner: while a banner is on screen its bottom edge rises by the banner's
/// height, and with <see cref="lift"/> its top edge too, so the whole element moves up.
/// </summary>
public sealed class BannerInset : Behaviour
{
    /// <summary>Move the whole element (a bar along the bottom); otherwise only its bottom edge (a list above it).</summary>
    public bool lift;

    RectTransform? rect;
    bool raised;

    protected override void Awake() => rect = RectTransform.Of(gameObject);

    protected override void LateUpdate()
    {
        bool banner = AdService.IsBannerShowing();
        if (banner == raised || rect is null) return;
        raised = banner;
        float step = banner ? BannerStrip.height : -BannerStrip.height;
        rect.offsetMin += new System.Numerics.Vector2(0f, step);
        if (lift) rect.offsetMax += new System.Numerics.Vector2(0f, step);
    }
}
