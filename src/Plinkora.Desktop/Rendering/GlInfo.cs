using System.Runtime.InteropServices;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// What the OpenGL driver says it is, to tell a software renderer (where multisampling is dear) from a GPU, and the
/// calls Raylib does not offer: a clear of the depth alone, and instanced draws from a given first instance.
/// </summary>
internal static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02, DepthBufferBit = 0x100;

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

    /// <summary>
    /// glDrawElementsInstancedBaseInstance of the current context, or null when its OpenGL (before 4.2) lacks it.
    /// </summary>
    public static delegate* unmanaged<uint, int, uint, void*, int, uint, void> DrawElementsInstancedBaseInstance()
    {
        var version = Export("glGetString");
        if (version == 0) return null;
        var text = ((delegate* unmanaged<uint, byte*>)version)(GlVersion);
        if (text is null || !AtLeast(Marshal.PtrToStringUTF8((nint)text), 4, 2)) return null;
        return (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)Export("glDrawElementsInstancedBaseInstance");
    }

    /// <summary>Whether a version string ("4.5 (Core Profile) ...", "4.6.0 ...": its first word the version) is at least major.minor.</summary>
    internal static bool AtLeast(string? version, int major, int minor)
    {
        if (version is null) return false;
        return Version.TryParse(version.Split(' ', 2)[0], out var have) && have >= new Version(major, minor);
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
