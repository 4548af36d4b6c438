using Plinkora.Cli;

namespace Plinkora.Bench.Content;

/// <summary>Copies of the content the game ships with, for benchmarks that serve a changed one.</summary>
internal static class ShippedContent
{
    /// <summary>Copies the shipped content folder to folder/content and returns the copy's path.</summary>
    public static string CopyTo(string folder)
    {
        string copy = Path.Combine(folder, "content");
        string shipped = ContentService.ShippedContentFolder();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
