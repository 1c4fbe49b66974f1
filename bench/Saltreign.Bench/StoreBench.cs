using System.Diagnostics;
using System.Globalization;
using Saltreign.Server.Data;

namespace Saltreign.Bench;

/// <summary>
/// The store's floor: one thread running the transaction a spin report commits and nothing else (no HTTP, no
/// rules, no caches), on the server's own file settings, with each commit's journal write made inside it. What it
/// reaches bounds the commands a second a server that writes the journal under its one lock can answer on one
/// file; the server itself writes it after the lock (see JournalWriter).
/// Usage: <c>server-store [seconds per row] [rounds]</c>.
/// </summary>
public static class StoreBench
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        string dataDir = Path.Combine(Path.GetTempPath(), "saltreign-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var db = new Database(dataDir, writeBehind: false);
            const int Accounts = 64;
            db.Execute("BEGIN;");
            for (int i = 0; i < Accounts; i++)
            {
                db.Execute("INSERT INTO accounts (uid, ship_level, crown, coin, shield, max_shield, moves, reg_date, " +
                           $"last_access) VALUES ({100101 + i}, 1, 1, 12000, 1, 3, 50, 0, 0);");
            }
            db.Execute("COMMIT;");
            // The columns a spin report changes: coins, moves, the refill time, spin points, last access, last report.
            using var update = db.Statement("UPDATE accounts SET coin = ?, moves = ?, refill_at = ?, spin_point = ?, " +
                                            "last_access = ?, last_report = ? WHERE uid = ?;");
            var hash = new byte[32];

            Console.WriteLine($"one thread, the store alone, {seconds:0.#} s per row (a checkpoint before each row)");
            Console.WriteLine();
            Console.WriteLine("| round | transaction | per second | us each | p99 us |");
            Console.WriteLine("|---|---|---|---|---|");
            for (int round = 1; round <= rounds; round++)
            {
                Row(round, "BEGIN, COMMIT (nothing written)", seconds, db, _ => { });
                Row(round, "BEGIN, the report's UPDATE, COMMIT", seconds, db, n =>
                {
                    hash[n % hash.Length]++;
                    update.Bind(1, 12000 + n);
                    update.Bind(2, (int)(n % 50));
                    update.Bind(3, 1_766_880_000_000 + n);
                    update.Bind(4, n * 6);
                    update.Bind(5, 1_766_880_000_000 + n);
                    update.Bind(6, hash.ToArray());
                    update.Bind(7, 100101 + (int)(n % Accounts));
                    update.Execute();
                });
            }
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Row(int round, string what, double seconds, Database db, Action<long> body)
    {
        db.Checkpoint();
        var samples = new List<long>();
        long n = 0;
        var clock = Stopwatch.StartNew();
        long end = (long)(seconds * Stopwatch.Frequency);
        while (clock.ElapsedTicks < end)
        {
            long started = Stopwatch.GetTimestamp();
            using (var tx = db.Begin())
            {
                body(n);
                tx.Commit();
            }
            if ((n & 7) == 0)
            {
                samples.Add(Stopwatch.GetTimestamp() - started);
            }
            n++;
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        samples.Sort();
        double p99 = samples[(int)(samples.Count * 0.99)] * 1e6 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {round} | {what} | {n / elapsed:0} | {elapsed * 1e6 / n:0.0} | {p99:0.0} |"));
    }
}
