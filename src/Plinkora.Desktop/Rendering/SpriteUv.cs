/*
 * Divides a sprite's pixel rectangle by its picture's size to get the two opposite texture
 * corners.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Desktop.Rendering;

/// <summary>A sprite's region of its picture as texture coordinates.</summary>
internal static class SpriteUv
{
    public static (Vector2 topLeft, Vector2 bottomRight) Of(Sprite sprite, bool flipX = false, bool flipY = false)
    {
        // Floats keep the fraction: x 32 in a picture 128 wide gives 0.25.
        float w = sprite.picture.width, h = sprite.picture.height;
        var tl = new Vector2(sprite.x / w, sprite.y / h);
        var br = new Vector2((sprite.x + sprite.width) / w, (sprite.y + sprite.height) / h);
        // Swapping one axis mirrors the same region.
        if (flipX) (tl.X, br.X) = (br.X, tl.X);
        if (flipY) (tl.Y, br.Y) = (br.Y, tl.Y);
        return (tl, br);
    }
}
