namespace Plinkora.Engine.UI;

/// <summary>Alpha, interactivity and hit blocking for a whole subtree; each multiplies with the groups above it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Starts a fresh chain here: the groups above do not count.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups on the object and above it let a control take presses.</summary>
    internal static bool AllowInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
