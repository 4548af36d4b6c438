using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Plinkora.Desktop.Rendering;

/// <summary>Engine values in the forms Raylib takes.</summary>
internal static class Convert
{
    public static RColor ToRaylib(Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>Raylib reads matrices for column vectors; the engine's are for row vectors.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
