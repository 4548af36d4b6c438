namespace Plinkora.Engine;

/// <summary>Plays the named states of its controller, one at a time, stepped once per frame before drawing.</summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;
    public float speed = 1f;
    /// <summary>Runs on real time, so that it goes on while the game is paused.</summary>
    public bool useUnscaledTime;

    AnimatorState? state;
    float t;
    bool fresh;

    public string? currentState => state?.name;
    /// <summary>Time into the current state in [0, 1] (grows past 1 only in looping states, by whole cycles).</summary>
    public float normalizedTime => t;
    public bool isPlaying => state is not null && (state.loop || t < 1f || state.next is not null);

    public bool HasState(string stateName) => controller?.GetState(stateName) is not null;

    /// <summary>
    /// Switches to a state at a normalised time; with no time given a state already playing goes on where it is.
    /// An unknown name logs an error and changes nothing. The layer is accepted for the game's calls; there is one.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        var target = controller?.GetState(stateName);
        if (target is null)
        {
            Log.Error($"Animator on '{name}' has no state '{stateName}'");
            return;
        }
        if (target == state && float.IsNegativeInfinity(normalizedTime)) return;
        state = target;
        t = float.IsNegativeInfinity(normalizedTime) ? 0f : Math.Max(0f, normalizedTime);
        fresh = true;
    }

    protected internal override void OnEnable()
    {
        RenderWorld.animators.Add(this);
        if (controller?.defaultState is { } start) Play(start, 0, 0f);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Remove(RenderWorld.animators, this);
        state = null;
    }

    internal static void StepAll()
    {
        var list = RenderWorld.animators;
        for (int i = 0; i < list.Count; i++) list[i].Step();
    }

    void Step()
    {
        if (state is null) return;
        // A state applies its start pose in the frame it was played, then moves on with the clock.
        if (!fresh) Advance((useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed);
        fresh = false;
        if (state is null) return;
        var s = state;
        float local = s.loop ? t - MathF.Floor(t) : Math.Min(t, 1f);
        try { s.Apply(this, local); }
        catch (Exception ex) { Log.Error($"Animator state '{s.name}' on '{name}': {ex}"); }
    }

    void Advance(float seconds)
    {
        t += seconds / state!.length;
        if (t < 1f || state.loop) return;
        if (state.next is { } nextName && controller?.GetState(nextName) is { } following)
        {
            float over = (t - 1f) * state.length;
            state = following;
            t = over / following.length;
        }
    }
}
