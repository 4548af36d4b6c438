/*
 * Measures the score service on a throwaway database, first SQLite and then, if a connection is
 * given, PostgreSQL. For each engine Measure fills one board by SQL, times three kinds of board
 * query directly on the store, then starts the HTTP host over the same service and has many
 * workers post scores. Queries run before the posts, so they see only the generated scores. Fill
 * and LowestPlayer depend on the same score formula and must be changed together. The SQLite file
 * goes with its temporary folder, and the PostgreSQL database is dropped at the end.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Npgsql;
using Plinkora.Online;
using Plinkora.Online.Boards;
using Plinkora.Online.Http;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Bench.Online;

/// <summary>
/// The online service's board queries against a board of many scores (the top 50, and a player's rank with the rows
/// around it), on SQLite and, given a server, on PostgreSQL; then score posts per second over HTTP from many players
/// at once. The data is made here, in the database, and removed afterwards.
/// Arguments: [--scores N] [--postgres CONNECTION] (PLINKORA_TEST_POSTGRES is used when no --postgres is given).
/// </summary>
internal static class OnlineBench
{
    const string Board = "morning_hop";
    const int Queries = 200, Posters = 500, Posts = 5000, Concurrency = 64;

    public static int Run(string[] args)
    {
        int scores = 1_000_000;
        string? postgres = Environment.GetEnvironmentVariable("PLINKORA_TEST_POSTGRES");
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--scores" && int.TryParse(args[i + 1], out var n) && n > 0) scores = n;
            else if (args[i] == "--postgres") postgres = args[i + 1];
            else
            {
                Console.Error.WriteLine("usage: online [--scores N] [--postgres CONNECTION]");
                return 2;
            }
        }

        var folder = Directory.CreateTempSubdirectory("plinkora-online-bench-").FullName;
        try
        {
            Measure("SQLite", DatabaseTarget.Parse(Path.Combine(folder, "bench.db")), scores);
            if (string.IsNullOrWhiteSpace(postgres)) Console.WriteLine("PostgreSQL: skipped (give --postgres or set PLINKORA_TEST_POSTGRES)");
            else WithPostgresDatabase(postgres, target => Measure("PostgreSQL", target, scores));
        }
        finally
        {
            // Pooled connections can keep the database file open after use, and an open file can't
            // be deleted on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    static void Measure(string engine, DatabaseTarget target, int scores)
    {
        // The limits are set far above the number of posts, as one refused post would end the
        // benchmark with an exception.
        using var service = OnlineService.Create(target, BoardCatalogue.Of([Board, "neon_drift"]), new RateLimits(int.MaxValue / 2, int.MaxValue / 2, int.MaxValue / 2));
        var store = service.Store;
        var clock = Stopwatch.StartNew();
        Fill(store.Database, scores);
        Console.WriteLine($"{engine}: {scores:N0} scores on one board, made in {clock.Elapsed.TotalSeconds:F1} s");

        // The fixed seed asks for the same players in the same order on each engine.
        var random = new Random(5);
        Report("  top 50", Time(() => store.BoardAsync(Board, null).GetAwaiter().GetResult()));
        // The upper bound of Next is exclusive, hence the + 1: players b1 to bN can all be drawn.
        // A new player is drawn for each query.
        Report("  a player's rank and neighbours", Time(() => store.BoardAsync(Board, "b" + random.Next(1, scores + 1), top: 0).GetAwaiter().GetResult()));
        Report("  the last player's rank", Time(() => store.BoardAsync(Board, "b" + LowestPlayer(scores), top: 0).GetAwaiter().GetResult()));

        using var host = OnlineHost.Start(service, "http://127.0.0.1:0");
        // Accounts are made before the clock restarts, so only the posts are timed.
        var players = Enumerable.Range(0, Posters).Select(i => store.CreateAccountAsync("Poster" + i).GetAwaiter().GetResult()).ToArray();
        using var client = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };
        int next = 0;
        clock.Restart();
        Task.WaitAll(Enumerable.Range(0, Concurrency).Select(worker => Task.Run(async () =>
        {
            // Random isn't safe to share between threads, so each worker has its own, seeded by
            // its number.
            var rng = new Random(worker);
            // The workers share this counter, and the atomic increment gives each post to one
            // worker. With 5000 posts and 64 workers, each worker stops at its first number above
            // 5000, so the counter ends at 5064.
            while (Interlocked.Increment(ref next) <= Posts)
            {
                var player = players[rng.Next(players.Length)];
                using var request = new HttpRequestMessage(HttpMethod.Post, "me/scores") { Content = JsonContent.Create(new { board = Board, score = rng.Next(0, 100_000) }) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
                using var response = await client.SendAsync(request);
                if (!response.IsSuccessStatusCode) throw new InvalidOperationException("a post answered " + (int)response.StatusCode);
            }
        })).ToArray());
        Console.WriteLine($"  score posts over HTTP      {Posts / clock.Elapsed.TotalSeconds,8:F0} per second  ({Posts} posts by {Posters} players, {Concurrency} at a time)");
    }

    // Bench players "b1" to "bN" with scores spread over 0..99,999 (so many share a score), made by the database itself.
    static void Fill(Database database, int count)
    {
        using var connection = database.OpenConnection();
        using var transaction = connection.BeginTransaction();
        const string numbers = "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count) ";
        Execute(connection, transaction, numbers +
            "INSERT INTO accounts (au_id, name, name_key, friend_code, recovery_hash, created_at) " +
            "SELECT 'b' || i, 'Bench ' || i, 'bench ' || i, 'F' || i, 'R' || i, '' FROM n", count);
        // 7919 and 100000 have no common factor, so each run of 100,000 players takes every score
        // from 0 to 99,999 once; with a million players, ten share each score. The cast is needed
        // because the product passes the 32-bit limit from i = 271,182 on.
        Execute(connection, transaction, numbers +
            "INSERT INTO scores (board, au_id, score) SELECT '" + Board + "', 'b' || i, (CAST(i AS BIGINT) * 7919) % 100000 FROM n", count);
        transaction.Commit();
        // Refreshes the planner's statistics after the bulk insert, so that its query plans rest
        // on the table's real size.
        if (database.Kind == DatabaseKind.Postgres) Execute(connection, null, "ANALYZE", count);
    }

    static void Execute(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction? transaction, string sql, int count)
    {
        using var command = Sql.Command(connection, transaction, sql, ("@count", count));
        // The inserts can run far longer than the usual 30-second command timeout, so up to 600 s
        // are allowed.
        command.CommandTimeout = 600;
        command.ExecuteNonQuery();
    }

    // The player with the lowest score: i * 7919 % 100000 == 0 first at i = 100000 / gcd(7919, 100000).
    static int LowestPlayer(int scores) => Math.Min(scores, 100_000);

    /// <summary>
    /// Runs ten queries untimed to warm up, then times each one singly. The result is in ascending
    /// order, which Report needs to pick its values by position.
    /// </summary>
    static List<double> Time(Action query)
    {
        for (int i = 0; i < 10; i++) query();
        var times = new List<double>(Queries);
        var clock = new Stopwatch();
        for (int i = 0; i < Queries; i++)
        {
            clock.Restart();
            query();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times;
    }

    /// <summary>
    /// Of 200 sorted times, the median is at index 100 and the p99 at index 198, the second
    /// longest.
    /// </summary>
    static void Report(string what, List<double> sorted) =>
        Console.WriteLine($"{what,-34} median {sorted[sorted.Count / 2],8:F2} ms   p99 {sorted[(int)(sorted.Count * 0.99)],8:F2} ms  ({sorted.Count} queries)");

    /// <summary>
    /// Works in a new database with a unique name, so the server's existing databases aren't
    /// written to. The drop is in a finally, so it is also tried when measuring fails.
    /// </summary>
    static void WithPostgresDatabase(string server, Action<DatabaseTarget> measure)
    {
        var name = "plinkora_bench_" + Guid.NewGuid().ToString("N");
        Admin(server, $"CREATE DATABASE {name}");
        try
        {
            measure(DatabaseTarget.Parse(new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString));
        }
        finally
        {
            // Idle pooled connections would still count as users of the database, which PostgreSQL
            // won't drop while it is in use; FORCE ends any that remain.
            NpgsqlConnection.ClearAllPools();
            Admin(server, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
        }
    }

    /// <summary>
    /// Connects to the database named in the given connection string, as PostgreSQL can't drop the
    /// one a session is connected to. Without pooling, the connection really closes on dispose.
    /// </summary>
    static void Admin(string server, string sql)
    {
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(server) { Pooling = false }.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
