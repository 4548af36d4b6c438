using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The look of the selected ball skin: its trail gradient and its material.</summary>
public static class BallSkin
{
    /// <summary>The trail of the first ball: warm gold into rose, fading out.</summary>
    static Gradient First()
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.Hex("#FFE27A"), 0f), new GradientColorKey(Color.Hex("#FF6FA3"), 0.6f), new GradientColorKey(Color.Hex("#FF3D6E"), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.6f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        return g;
    }

    /// <summary>The trail gradient of the selected ball; the first ball's look when the skins list has none for it.</summary>
    public static Gradient SelectedGradient()
    {
        var data = CoreData.instance;
        if (data is null) return First();
        int selected = data.GetSelectedBall();
        return selected >= 0 && selected < data.ballGradient.Count ? data.ballGradient[selected] : First();
    }

    /// <summary>The resource material "BallMaterials/" + (selected ball + 1), or null when there is none.</summary>
    public static Material? SelectedMaterial()
    {
        var data = CoreData.instance;
        return data is null ? null : Resources.Load<Material>("BallMaterials/" + (data.GetSelectedBall() + 1));
    }
}
