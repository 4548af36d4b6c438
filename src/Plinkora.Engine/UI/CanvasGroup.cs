namespace Plinkora.Engine.UI;

/// <summary>Alpha, interactivity and hit blocking for a whole subtree; each multiplies with the groups above it.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha_ = 1f;
    bool blocksRaycasts_ = true, ignoreParentGroups_;

    public float alpha { get => alpha_; set => UiChanges.Set(this, ref alpha_, value); }
    public bool interactable = true;
    public bool blocksRaycasts { get => blocksRaycasts_; set => UiChanges.Set(this, ref blocksRaycasts_, value); }
    /// <summary>Starts a fresh chain here: the groups above do not count.</summary>
    public bool ignoreParentGroups { get => ignoreParentGroups_; set => UiChanges.Set(this, ref ignoreParentGroups_, value); }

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
