using System.Reflection;
using System.Text;
using Plinkora.Engine;

namespace Plinkora.Game.Services;

/// <summary>The text resources packed into the game assembly, by their logical names ("Sound/songconfig").</summary>
public static class PackedResources
{
    static readonly Assembly assembly = typeof(PackedResources).Assembly;

    /// <summary>The resource's text (UTF-8, without a byte-order mark), or null with an error line when it is not packed.</summary>
    public static string? LoadText(string name)
    {
        using Stream? stream = assembly.GetManifestResourceStream(name);
        if (stream == null)
        {
            Log.Error("PackedResources: no packed resource \"" + name + "\"");
            return null;
        }
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
