using System.Diagnostics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Bench.Catalogue;

/// <summary>
/// Time from process start to a ready catalogue on a fresh data folder with the in-process content host, as the
/// loading scene sees it (tuning values applied, catalogue downloaded and cached), on the headless host.
/// </summary>
internal static class CatalogueReadyBench
{
    public static int Run(string[] args)
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var data = Directory.CreateTempSubdirectory("plinkora-bench-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            using var host = new GameHost(new HeadlessPlatform(), new HostOptions { dataDir = data });
            using var content = ContentService.Start(null);
            ContentService.Use(content.baseUrl, content.servesHere);
            var files = DataScene.Open(host);
            bool ready = host.RunUntil(() => files.IsReady() && files.catalogueSource == "download", 600);
            var sinceHost = clock.Elapsed;
            var sinceProcess = DateTime.UtcNow - processStart;
            Console.WriteLine($"catalogue ready: {ready}, {files.songList.Count} songs from {files.catalogueSource}, after {host.stats.frames} frames");
            Console.WriteLine($"  since process start: {sinceProcess.TotalMilliseconds:F0} ms");
            Console.WriteLine($"  since the host was made: {sinceHost.TotalMilliseconds:F0} ms");
            return ready ? 0 : 1;
        }
        finally { Directory.Delete(data, true); }
    }
}
