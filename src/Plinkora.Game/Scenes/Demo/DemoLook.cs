/*
 * Gathers the colours and measures that the demo's builders and DemoHopper share, so that what is
 * drawn and how it moves agree. TileTop turns a row number into a world position, repeating the
 * sideways offsets: row 13 takes offset 1, giving x 1.3 and z 39. Rows must not be negative, as
 * the remainder would then fall outside the array.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>The demo's colours and measures.</summary>
public static class DemoLook
{
    public static readonly Color skyTop = Color.Hex("#140F33");
    public static readonly Color skyMiddle = Color.Hex("#4A2377");
    public static readonly Color skyBottom = Color.Hex("#E0668F");

    public static readonly Color[] tileColors = [Color.Hex("#FF4F9A"), Color.Hex("#2ED3E6"), Color.Hex("#FFC53D"), Color.Hex("#9B6BFF")];
    public static readonly Color ballColor = Color.Hex("#FFFFFF");
    public static readonly Color trailStart = Color.Hex("#FFE27A");
    public static readonly Color trailEnd = Color.Hex("#FF3D8B");
    public static readonly Color sunColor = Color.Hex("#FFF1E0");
    public static readonly Color ambient = Color.Hex("#5E5877");
    /// <summary>
    /// The alpha is the value at touchdown; the hopper fades it to zero at the top of each hop.
    /// </summary>
    public static readonly Color shadowColor = new(0.05f, 0f, 0.12f, 0.6f);
    public static readonly Color countColor = new(1f, 1f, 1f, 0.85f);

    public const int tileCount = 12;
    /// <summary>Distance between tile rows along z.</summary>
    public const float tileSpacing = 3f;
    public static readonly Vector3 tileSize = new(1.7f, 0.3f, 1.7f);
    /// <summary>Sideways offsets of the rows, repeated along the track.</summary>
    public static readonly float[] tileOffsets = [0f, 1.3f, -1.1f, 0.5f, -1.5f, 1.0f, -0.4f, 1.5f, -1.2f, 0.3f, 1.1f, -0.8f];

    public const float ballDiameter = 0.6f;
    public const float hopSeconds = 0.5f;
    /// <summary>
    /// Added to the ball's radius at mid-hop, so its centre peaks at 0.3 + 1.6 = 1.9.
    /// </summary>
    public const float hopHeight = 1.6f;

    public static readonly Vector3 cameraOffset = new(0f, 4.6f, -6.2f);
    public const float cameraPitch = 27f;

    /// <summary>Centre of the top face of row k.</summary>
    public static Vector3 TileTop(int row) => new(tileOffsets[row % tileOffsets.Length], 0f, row * tileSpacing);
}
