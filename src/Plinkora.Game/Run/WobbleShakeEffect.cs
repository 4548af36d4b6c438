using System.Collections;
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Run;

/// <summary>
/// The attention shake of the hourly-gift icon: while the gift is ready it trembles for a moment, rests a second and
/// trembles again, with its badge shown; once the gift is taken it rests and the badge hides.
/// </summary>
public sealed class WobbleShakeEffect : Behaviour
{
    public Vector3 originPosition;
    public Quaternion originRotation;
    public float shake_decay = 0.001f;
    public float shake_intensity = 0.2f;
    public float temp_shake_intensity;
    public bool waitsharking;
    public GameObject? badge;
    /// <summary>A UI icon shakes around its anchored place: its Transform position is not laid out yet at Start.</summary>
    Engine.UI.RectTransform? rect;

    /// <summary>Whether the hourly gift is ready.</summary>
    public bool isShake() => Economy.HourlyGift.IsReady();

    protected override void Start()
    {
        rect = gameObject.GetComponent<Engine.UI.RectTransform>();
        originPosition = rect is null ? transform.localPosition : new Vector3(rect.anchoredPosition, 0f);
        originRotation = transform.localRotation;
        badge = transform.parent?.Find("Badge")?.gameObject;
    }

    protected override void OnEnable()
    {
        if (!isShake()) return;
        temp_shake_intensity = shake_intensity;
        waitsharking = false;
    }

    protected override void Update()
    {
        if (!isShake())
        {
            Place(originPosition);
            transform.localRotation = originRotation;
            badge?.SetActive(false);
            return;
        }
        float s = temp_shake_intensity;
        if (s > 0f)
        {
            Place(originPosition + InsideUnitSphere() * s * 20f);
            transform.localRotation = Quaternion.Normalize(new Quaternion(
                originRotation.X + Rng.Range(-s, s) * 0.2f,
                originRotation.Y + Rng.Range(-s, s) * 0.2f,
                originRotation.Z + Rng.Range(-s, s) * 0.2f,
                originRotation.W + Rng.Range(-s, s) * 0.2f));
            temp_shake_intensity = s - shake_decay;
            badge?.SetActive(true);
        }
        else if (!waitsharking)
        {
            waitsharking = true;
            StartCoroutine(ShakeAgain());
            badge?.SetActive(true);
        }
    }

    void Place(Vector3 position)
    {
        if (rect is null) transform.localPosition = position;
        else rect.anchoredPosition = new Vector2(position.X, position.Y);
    }

    IEnumerator ShakeAgain()
    {
        yield return new WaitForSeconds(1f);
        temp_shake_intensity = shake_intensity;
        waitsharking = false;
    }

    static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
