using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>The game's ten effects, synthesised when the game starts: short, clean and each with its own character.</summary>
public static class SoundEffects
{
    static readonly (string name, Func<Synth> make)[] table =
    [
        ("click", () => new Synth(0.04).Noise(0, 0.04, 0.6, 0.5, 120).Tone(0, 0.04, 2200, 1800, 0.6, 90)),
        ("select", () => new Synth(0.12).Tone(0, 0.12, 660, 1320, 0.8, 25)),
        ("coins", () => new Synth(0.35).Tone(0, 0.07, 988, 988, 0.6, 6).Tone(0.07, 0.28, 1319, 1319, 0.6, 9)),
        ("diamond", () => new Synth(0.6).Tone(0, 0.6, 1568, 1568, 0.5, 6).Tone(0, 0.6, 2349, 2349, 0.3, 8)
            .Tone(0, 0.6, 3136, 3136, 0.25, 11).Tone(0.05, 0.55, 4186, 4186, 0.12, 14)),
        ("die", () => new Synth(0.45).Tone(0, 0.45, 90, 38, 1.0, 7, attack: 0.002).Noise(0, 0.12, 0.08, 0.5, 25)),
        ("star", () => new Synth(0.5).Tone(0, 0.2, 2093, 2093, 0.4, 14).Tone(0.07, 0.2, 2637, 2637, 0.4, 14)
            .Tone(0.14, 0.2, 3136, 3136, 0.4, 14).Tone(0.21, 0.29, 4186, 4186, 0.45, 10).Noise(0.2, 0.3, 0.9, 0.06, 12)),
        ("checkPoint", () => new Synth(0.35).Whoosh(0, 0.35, 1.0)),
        ("impactExtend", () => new Synth(0.55).Tone(0, 0.4, 180, 720, 0.6, -4).Tone(0.4, 0.15, 110, 70, 0.9, 20)
            .Noise(0.4, 0.1, 0.3, 0.4, 35)),
        ("buy", () => new Synth(0.4).Noise(0, 0.03, 0.7, 0.5, 80).Tone(0.02, 0.15, 1760, 1760, 0.5, 12)
            .Tone(0.1, 0.3, 2637, 2637, 0.5, 8)),
        ("gameCompleted", () => new Synth(0.95).Tone(0, 0.15, 523, 523, 0.5, 6).Tone(0.13, 0.15, 659, 659, 0.5, 6)
            .Tone(0.26, 0.15, 784, 784, 0.5, 6).Tone(0.39, 0.56, 1047, 1047, 0.55, 3).Tone(0.39, 0.56, 784, 784, 0.25, 3)),
    ];

    /// <summary>The effect names, as the sound manager's fields name them.</summary>
    public static IEnumerable<string> names => table.Select(e => e.name);

    // Synthesised once per process, on a worker while the window opens (see LaunchWarmUp): every host's clips share
    // the samples, which a clip never changes.
    static readonly Lazy<short[][]> samples = new(() => Array.ConvertAll(table, e => e.make().ToPcm()));

    /// <summary>Makes the effects' samples now, if no one has yet.</summary>
    public static void Synthesise() => _ = samples.Value;

    /// <summary>Every effect as a 44.1 kHz mono clip, by name.</summary>
    public static Dictionary<string, AudioClip> Create()
    {
        var pcm = samples.Value;
        var clips = new Dictionary<string, AudioClip>(table.Length, StringComparer.Ordinal);
        for (int i = 0; i < table.Length; i++) clips[table[i].name] = AudioClip.Create(table[i].name, pcm[i], 1, Synth.Rate);
        return clips;
    }
}
