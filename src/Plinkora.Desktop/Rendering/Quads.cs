using System.Numerics;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>Textured quads through Raylib's batch: sprites, glyphs and particles in the world.</summary>
internal static class Quads
{
    /// <summary>One quad from its four corners (top left first, clockwise) and its picture rectangle in [0, 1].</summary>
    public static void Draw(Texture2D texture, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Vector2 uvTopLeft, Vector2 uvBottomRight, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A square of the given size centred on a point, facing the camera, turned by an angle in degrees.</summary>
    public static void Billboard(Texture2D texture, Vector3 center, float size, float degrees, Vector3 cameraRight, Vector3 cameraUp, Vector2 uvTopLeft, Vector2 uvBottomRight, Color tint)
    {
        float h = size * 0.5f;
        Vector3 right = cameraRight * h, up = cameraUp * h;
        if (degrees != 0f)
        {
            float a = degrees * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
            (right, up) = (right * c + up * s, up * c - right * s);
        }
        Draw(texture, center - right + up, center + right + up, center + right - up, center - right - up, uvTopLeft, uvBottomRight, tint);
    }
}
