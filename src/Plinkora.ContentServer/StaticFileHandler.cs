using Microsoft.AspNetCore.Http;

namespace Plinkora.ContentServer;

/// <summary>Answers GET and HEAD with the bytes of one file of the served folder, always with its length, so that
/// download progress can be shown. Folders are never listed.</summary>
internal sealed class StaticFileHandler(ContentPathResolver resolver)
{
    private const int CopyBufferSize = 64 * 1024;

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var isHead = HttpMethods.IsHead(request.Method);
        if (!isHead && !HttpMethods.IsGet(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
            return;
        }

        var file = resolver.Resolve(request.Path.Value);
        var stream = file is null ? null : TryOpen(file);
        if (stream is null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            response.ContentLength = 0;
            return;
        }

        await using (stream)
        {
            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = ContentTypes.For(file!);
            // The length of the open stream, so that a file replaced meanwhile is still sent whole and consistent.
            response.ContentLength = stream.Length;
            response.Headers.CacheControl = "no-cache";
            if (isHead)
                return;
            try
            {
                await stream.CopyToAsync(response.Body, CopyBufferSize, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
                // The client went away; nothing more to send.
            }
        }
    }

    private static FileStream? TryOpen(string file)
    {
        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
                CopyBufferSize, FileOptions.Asynchronous | FileOptions.SequentialScan);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
