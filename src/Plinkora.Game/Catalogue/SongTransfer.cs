using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// One song file on its way into the song folder: the request (through a ".part" file, checked as a song the game
/// plays before it replaces anything) and whether the check refused it as too large.
/// </summary>
public sealed class SongTransfer
{
    public WebRequest request { get; }
    public bool tooLarge { get; private set; }

    SongTransfer(string address, string path)
    {
        request = WebRequest.GetFile(address, path, part =>
        {
            string? refused = SongLimits.CheckFile(part, requireMp3: true, out bool large);
            tooLarge = large;
            return refused;
        });
        request.maxBytes = SongLimits.maxBytes;
    }

    /// <summary>Sends the request for the song at the address, to be kept at the path.</summary>
    public static SongTransfer Start(string address, string path)
    {
        var transfer = new SongTransfer(address, path);
        transfer.request.Send();
        return transfer;
    }
}
