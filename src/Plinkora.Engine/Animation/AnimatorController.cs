namespace Plinkora.Engine;

/// <summary>
/// The named states of an animator, built in code. One controller may drive many animators (a template and its
/// copies): each state's callbacks get the animator they run for.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);

    /// <summary>The state an animator plays from the start each time it is enabled; the first one added unless set.</summary>
    public string? defaultState;

    public AnimatorState AddState(string name, float length, Action<Animator, float>? apply = null, bool loop = false)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), $"state '{name}' needs a positive length");
        var state = new AnimatorState(name, length, apply, loop);
        states[name] = state;
        defaultState ??= name;
        return state;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);
    public IEnumerable<string> stateNames => states.Keys;
}
