using Plinkora.Engine;

namespace Plinkora.Game.Services;

/// <summary>The single-instance rule of the objects that outlive every scene.</summary>
public static class LongLived
{
    /// <summary>
    /// True when <paramref name="candidate"/> may become the instance: there is none yet (or it is the candidate),
    /// and its object is then kept across scene changes. Otherwise the copy's object is destroyed and false returned.
    /// </summary>
    public static bool Claim(Behaviour? existing, Behaviour candidate)
    {
        if (existing != null && existing != candidate)
        {
            GameObject.Destroy(candidate.gameObject);
            return false;
        }
        GameObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
