using System.Globalization;
using System.Text;

namespace Plinkora.Engine;

/// <summary>The log's file: timestamped lines, moved to a ".1" file when it reaches its size limit.</summary>
sealed class LogFile : IDisposable
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly string path;
    FileStream stream;
    StreamWriter writer;

    public LogFile(string path)
    {
        this.path = path;
        (stream, writer) = OpenAppend(path);
    }

    /// <summary>Appends one line; false when the disk refused it.</summary>
    public bool TryAppend(bool isError, string text, long rotateBytes)
    {
        try
        {
            string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
                + (isError ? " ERROR " : " ") + text;
            if (stream.Length > 0 && stream.Length + utf8.GetByteCount(line) + 1 > rotateBytes) Rotate();
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }

    void Rotate()
    {
        writer.Dispose();
        File.Move(path, path + ".1", overwrite: true);
        (stream, writer) = OpenAppend(path);
    }

    static (FileStream, StreamWriter) OpenAppend(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
        return (stream, new StreamWriter(stream, utf8) { AutoFlush = true, NewLine = "\n" });
    }

    public void Dispose() => writer.Dispose();
}
