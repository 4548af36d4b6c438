using System.Collections;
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

    protected override void Start()
    {
        originalPosition = transform.localPosition;
        started = true;
    }

    protected override void OnEnable()
    {
        isHiding = false;
        Show();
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
        StartCoroutine(Hide(0.5f));
        SoundManager.instance?.PlayCheckPoint();
        isHiding = true;
    }

    IEnumerator Hide(float duration)
    {
        float t = 0f;
        while (true)
        {
            if (t >= duration)
            {
                transform.localPosition = originalPosition;
                gameObject.SetActive(false);
                yield break;
            }
            float dt = Time.deltaTime;
            t += dt;
            transform.localPosition += new Vector3(0f, 0f, -20f * dt);
            yield return null;
        }
    }
}
