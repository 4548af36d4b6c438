using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes;

namespace Plinkora.Game.Services.Ads;

/// <summary>The house banner: a strip along the bottom of the screen naming a catalogue song, its disk turning.</summary>
public sealed class BannerStrip : Behaviour
{
    /// <summary>Canvas units the strip takes at the bottom; screens keep their scrolling content above it.</summary>
    public const float height = 80f;

    public Text? title;
    public Image? disk;
    public Image? line;

    float angle;

    public void Show(SponsorLook look, string song)
    {
        if (title) title!.text = song;
        if (disk) disk!.sprite = look.disk;
        if (line) line!.color = look.accent;
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        angle = (angle - SponsorCard.diskSpeed * Time.unscaledDeltaTime) % 360f;
        if (disk) disk!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
    }
}
