using Plinkora.Engine;

namespace Plinkora.Game.Services;

/// <summary>
/// Appends the analytics lines to their file on a thread of its own, so that no frame waits for the disk. Lines that
/// cannot be written (a full disk, a folder that refuses them) are dropped and the game goes on; one error line says
/// so until a write goes through again. At its size limit the file moves to ".1" and starts anew.
/// </summary>
sealed class AnalyticsWriter
{
    readonly object gate = new();
    readonly Queue<(string path, byte[] line)> queue = new();
    readonly List<(string path, byte[] line)> batch = new();
    Thread? thread;
    bool writing, failing;

    /// <summary>The file's size at which it is rotated.</summary>
    public long rotateBytes = AnalyticsLog.DefaultRotateBytes;

    public void Enqueue(string path, byte[] line)
    {
        lock (gate)
        {
            queue.Enqueue((path, line));
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "analytics writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every line queued so far is on disk (or dropped).</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (queue.Count > 0 || writing) Monitor.Wait(gate);
        }
    }

    /// <summary>Waits for the lines in flight, then forgets a failure, so that a new session says it again.</summary>
    public void Reset()
    {
        Flush();
        lock (gate) failing = false;
    }

    void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (queue.Count == 0) Monitor.Wait(gate);
                while (queue.Count > 0) batch.Add(queue.Dequeue());
                writing = true;
            }
            string? error = Write();
            batch.Clear();
            bool tell;
            lock (gate)
            {
                tell = error is not null && !failing;
                failing = error is not null;
            }
            // Said before the batch counts as done, so that whoever waits in Flush also sees why the lines were dropped.
            if (tell) Log.Error("AnalyticsLog: could not write " + AnalyticsLog.FileName + ": " + error + "; events are dropped");
            lock (gate)
            {
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    string? Write()
    {
        try
        {
            int start = 0;
            while (start < batch.Count)
            {
                string path = batch[start].path;
                int end = start;
                while (end < batch.Count && batch[end].path == path) end++;
                Append(path, start, end);
                start = end;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WriteFailure.Describe(e) + " (" + e.Message + ")";
        }
    }

    void Append(string path, int start, int end)
    {
        var file = Open(path);
        try
        {
            for (int i = start; i < end; i++)
            {
                byte[] line = batch[i].line;
                if (file.Length > 0 && file.Length + line.Length > rotateBytes)
                {
                    file.Dispose();
                    File.Move(path, path + ".1", overwrite: true);
                    file = Open(path);
                }
                file.Write(line);
            }
        }
        finally
        {
            file.Dispose();
        }
    }

    static FileStream Open(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
