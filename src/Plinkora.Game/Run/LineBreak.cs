using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The text of a tile ("NEW HIGHSCORE", "ENDLESS MODE"): slides away when the ball reaches it.</summary>
public sealed class LineBreak : Behaviour
{
    public TextMesh? text;
    /// <summary>The text's key: it is shown in the current language each time the tile's text is shown.</summary>
    public string key = "";
    public Vector3 originalPosition;
    public bool isHiding;
    bool started;
    // Seconds into the slide away, or negative while the text stands; moved on in Update, as a landing may start it.
    float sliding = -1f;
    const float SlideSeconds = 0.5f;

    protected override void Start()
    {
        originalPosition = transform.localPosition;
        started = true;
    }

    protected override void OnEnable()
    {
        isHiding = false;
        sliding = -1f;
        Show();
    }

    protected override void Update()
    {
        if (sliding >= 0f) Slide();
    }

    /// <summary>Sets the text by its key.</summary>
    public void SetText(string str)
    {
        key = str;
        Show();
    }

    void Show()
    {
        if (text is not null) text.text = key.Length == 0 ? "" : LocalizationManager.GetLocalizedValue(key);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == GAMETAG.Ball) StartHide();
    }

    public void StartHide()
    {
        if (isHiding || !gameObject.activeInHierarchy) return;
        if (!started) originalPosition = transform.localPosition;
        sliding = 0f;
        Slide();
        SoundManager.instance?.PlayCheckPoint();
        isHiding = true;
    }

    void Slide()
    {
        if (sliding >= SlideSeconds)
        {
            sliding = -1f;
            transform.localPosition = originalPosition;
            gameObject.SetActive(false);
            return;
        }
        float dt = Time.deltaTime;
        sliding += dt;
        transform.localPosition += new Vector3(0f, 0f, -20f * dt);
    }
}
