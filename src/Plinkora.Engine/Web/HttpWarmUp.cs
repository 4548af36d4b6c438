namespace Plinkora.Engine;

/// <summary>
/// One request through the shared client on a worker, ahead of the game's own: the code of a first request (the
/// client's, and the server's) gets ready beside the start-up instead of in the frame that waits for the first
/// answers.
/// </summary>
public static class HttpWarmUp
{
    /// <summary>Fetches the address once and drops the answer; a failure changes nothing.</summary>
    public static void Start(string url)
    {
        if (!WebAddress.TryParse(url, out var uri)) return;
        _ = Task.Run(async () =>
        {
            try
            {
                using var answer = await Http.Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException) { }
        });
    }
}
