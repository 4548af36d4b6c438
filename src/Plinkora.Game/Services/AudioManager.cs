using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace com.Orv.MobileThird;

/// <summary>The service layer's effects player: effect clips by name, played on its own source.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance { get; private set; }

    public AudioSource? sfxSource;
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    static AudioManager() => FrameSystems.Resetting += static () => instance = null;

    /// <summary>The shared instance, made on its own kept object when there is none yet.</summary>
    public static AudioManager Ensure() => instance ?? new GameObject("AudioManager").AddComponent<AudioManager>();

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        sfxSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        foreach (var (name, clip) in SoundEffects.Create()) clips[name] = clip;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Plays the effect clip named <paramref name="name"/>: once over whatever sounds when <paramref name="oneShot"/>,
    /// else as the effects source's only clip. A name without a clip plays nothing.
    /// </summary>
    public void PlaySfx(string name, bool oneShot)
    {
        if (sfxSource is null || !clips.TryGetValue(name, out var clip)) return;
        if (oneShot)
        {
            sfxSource.PlayOneShot(clip);
            return;
        }
        sfxSource.clip = clip;
        sfxSource.Play();
    }
}
