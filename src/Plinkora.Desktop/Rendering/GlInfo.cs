using System.Runtime.InteropServices;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// What the OpenGL driver says it is, to tell a software renderer (where multisampling is dear) from a GPU, and the
/// one call Raylib does not offer: a clear of the depth alone.
/// </summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01, DepthBufferBit = 0x100;

    static readonly string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    static nint clear;

    /// <summary>The renderer string of the current context, or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        var export = Export("glGetString");
        if (export == 0) return null;
        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>
    /// Clears only the depth buffer, for a frame whose first drawing covers every pixel; false when the driver's
    /// library does not offer it (the caller then clears both).
    /// </summary>
    public static bool ClearDepth()
    {
        if (clear == 0) clear = Export("glClear");
        if (clear == 0) return false;
        ((delegate* unmanaged<uint, void>)clear)(DepthBufferBit);
        return true;
    }

    static nint Export(string function)
    {
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var export)) return export;
        return 0;
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase));
}
