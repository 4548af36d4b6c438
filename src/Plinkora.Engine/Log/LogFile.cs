using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Plinkora.Engine;

/// <summary>The log's file: timestamped lines, moved to a ".1" file when it reaches its size limit.</summary>
sealed class LogFile : IDisposable
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly string path;
    SafeFileHandle handle;
    FileStream stream;
    StreamWriter writer;

    public LogFile(string path)
    {
        this.path = path;
        (handle, stream, writer) = OpenAppend(path);
    }

    const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>Appends one line; false when the disk refused it.</summary>
    public bool TryAppend(bool isError, ReadOnlySpan<char> text, long rotateBytes)
    {
        try
        {
            Span<char> stamp = stackalloc char[StampFormat.Length];
            DateTime.Now.TryFormat(stamp, out int stampLength, StampFormat, CultureInfo.InvariantCulture);
            string separator = isError ? " ERROR " : " ";
            long bytes = stampLength + separator.Length + utf8.GetByteCount(text) + 1;
            if (stream.CanSeek && stream.Length > 0 && stream.Length + bytes > rotateBytes) Rotate();
            writer.Write(stamp[..stampLength]);
            writer.Write(separator);
            writer.WriteLine(text);
            writer.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            return false;
        }
    }

    void Rotate()
    {
        Dispose();
        File.Move(path, path + ".1", overwrite: true);
        (handle, stream, writer) = OpenAppend(path);
    }

    // Unbuffered, so a line the disk refused waits in no buffer that a later flush would try again; the writer's own
    // characters are flushed at the end of every line.
    static (SafeFileHandle, FileStream, StreamWriter) OpenAppend(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
        return (stream.SafeFileHandle, stream, new StreamWriter(stream, utf8) { NewLine = "\n" });
    }

    /// <summary>Closes the file; a final flush the disk refuses loses its line instead of throwing.</summary>
    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The writer flushes once more on closing, which fails as the line before it did; the handle must still go.
            handle.Dispose();
        }
    }
}
