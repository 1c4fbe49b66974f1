using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Saltreign.Server.Data;
using Saltreign.Server.Game;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Commands;

/// <summary>
/// Runs one command against the store: one at a time, each in its own transaction, and answers with the reply
/// envelope. The handlers live in the partial files by group of commands.
/// </summary>
internal sealed partial class CommandProcessor : IDisposable
{
    private readonly Database _db;
    private readonly AccountStore _accounts;
    private readonly EventStore _events;
    private readonly ServerLog _log;
    private readonly TimeProvider _clock;
    private readonly LocalServerOptions _options;
    // Each command reads its parameters on the request's thread and hands the command thread only its store step.
    private readonly Dictionary<string, Func<Frame, Action<Reply>>> _handlers = new(StringComparer.Ordinal);
    // Commands wait here; whichever request thread finds no one running them runs the queue (see Drain).
    private readonly System.Collections.Concurrent.ConcurrentQueue<Job> _jobs = new();
    private int _draining;
    private volatile bool _disposed;

    // State of the command being run; valid only under the gate.
    private Tx _tx = null!;
    private long _now;

    public CommandProcessor(Database db, ServerLog log, LocalServerOptions options, TimeProvider clock)
    {
        _db = db;
        _accounts = new AccountStore(db);
        _events = new EventStore(db);
        _log = log;
        _options = options;
        _clock = clock;
        foreach (var name in CommandNames.All)
        {
            _handlers[name] = InStore(NotBuilt);
        }
        _handlers["check_version"] = InStore(CheckVersion);
        _handlers["check_auth"] = InStore(CheckAuth);
        _handlers["game_start"] = InStore(GameStart);
        _handlers["game_spin"] = ReadSpin;
        _handlers["user_shop_info"] = InStore(UserShopInfo);
        _handlers["game_fb_reward"] = InStore(GameFbReward);
        _handlers["log_chase"] = InStore(LogChase);
        RegisterBuildCommands();
        RegisterAdCommands();
        RegisterRaidInfoCommands();
        RegisterFleetCommands();
        RegisterRaidCommands();
        RegisterPurchaseCommands();
        RegisterWheelCommands();
        RegisterReviewCommands();
        RegisterSocialCommands();
        SeedBots();
    }

    /// <summary>
    /// Runs a parsed frame and returns its written reply, which the caller disposes; a frame the server cannot use
    /// throws <see cref="BadFrameException"/>.
    /// </summary>
    public async Task<Reply> ExecuteAsync(Frame frame)
    {
        if (!_handlers.TryGetValue(frame.Cmd, out var handler))
        {
            throw new BadFrameException("unknown command");
        }
        var step = handler(frame);
        var reply = new Reply();
        try
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var job = new Job(step, reply);
            _jobs.Enqueue(job);
            Drain(job);
            await job.Done.Task;
            // Answered only once its commit is on the journal's file, written here, off the command thread.
            await job.Written.EnsureAsync();
            reply.Deferred?.Invoke(reply);
            return reply;
        }
        catch
        {
            reply.Dispose();
            throw;
        }
    }

    /// <summary>Lets the commands queued so far finish; later ones are refused.</summary>
    public void Dispose()
    {
        _disposed = true;
        var spin = new SpinWait();
        while (!_jobs.IsEmpty || Volatile.Read(ref _draining) != 0)
        {
            Drain();
            spin.SpinOnce();
        }
    }

    /// <summary>A handler that reads its parameters on the command thread, in its transaction.</summary>
    private static Func<Frame, Action<Reply>> InStore(Action<Frame, Reply> handler) =>
        frame => reply => handler(frame, reply);

    private sealed record Job(Action<Reply> Step, Reply Reply)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Database.Written Written { get; set; }
    }

    // Commands run one at a time, back to back, on whichever request thread finds the queue unattended: a lone
    // request runs its own command with no hand-over to another thread. A request thread stops once its own
    // command is done and a few more have run, so its reply is not held up by a long queue; what is left goes to
    // a pool thread that runs until the queue is empty. Releasing and then looking again means a command queued
    // just as the runner stopped is never left behind.
    private const int RunAfterOwn = 8;

    private void Drain(Job? own = null)
    {
        while (!_jobs.IsEmpty && Interlocked.CompareExchange(ref _draining, 1, 0) == 0)
        {
            var after = 0;
            try
            {
                while ((own is null || !own.Done.Task.IsCompleted || after++ < RunAfterOwn) && _jobs.TryDequeue(out var job))
                {
                    try
                    {
                        job.Written = Run(job.Step, job.Reply);
                        job.Done.SetResult();
                    }
                    catch (Exception e)
                    {
                        job.Done.SetException(e);
                    }
                }
            }
            finally
            {
                Volatile.Write(ref _draining, 0);
            }
            if (own is not null && own.Done.Task.IsCompleted)
            {
                if (!_jobs.IsEmpty)
                {
                    ThreadPool.UnsafeQueueUserWorkItem(static p => p.Drain(), this, preferLocal: false);
                }
                return;
            }
        }
    }

    private Database.Written Run(Action<Reply> step, Reply reply)
    {
        lock (_db.Gate)
        {
            _now = NowMs();
            try
            {
                using var tx = _db.Begin();
                _tx = tx;
                step(reply);
                return tx.CommitBehind();
            }
            catch (Exception e) when (e is not BadFrameException)
            {
                // The transaction rolled back; what the caches hold of it must go too.
                ForgetCaches();
                throw;
            }
        }
    }

    /// <summary>Drops every row kept in memory: after a rollback they may hold what was never committed.</summary>
    private void ForgetCaches()
    {
        _accounts.Forget();
        _events.Forget();
        _history?.Forget();
    }

    /// <summary>Queues an alarm for a player: what another account did to them, shown with their next report.</summary>
    public void AddAlarm(int uid, string msgType, int fromUid, long stealCoin)
    {
        lock (_db.Gate)
        {
            using var tx = _db.Begin();
            _events.AddAlarm(uid, NowMs(), msgType, fromUid, stealCoin, tx);
            tx.Commit();
        }
    }

    /// <summary>The stored counters of an account with the refill applied as of now; null for no account.</summary>
    public AccountState? GetAccountState(int uid)
    {
        lock (_db.Gate)
        {
            _now = NowMs();
            using var tx = _db.Begin();
            _tx = tx;
            var account = _accounts.Load(uid, tx);
            if (account is null)
            {
                return null;
            }
            CatchUp(account);
            return new AccountState(account.Coin, account.Moves, account.Shield, account.ShipLevel);
        }
    }

    private long NowMs() => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Commands whose issue is not built yet: a refusal the client can read.</summary>
    private void NotBuilt(Frame frame, Reply reply)
    {
        reply.Begin(success: false);
        reply.End();
    }

    private void SeedBots()
    {
        lock (_db.Gate)
        {
            long now = NowMs();
            using var tx = _db.Begin();
            if (_accounts.GetMeta("bots", tx) is not null)
            {
                return;
            }
            foreach (var (account, ship) in Bots.Create(_options.Seed, _accounts.NextUid(tx), now))
            {
                _accounts.Insert(account, null, tx);
                _accounts.SaveShip(ship, tx);
            }
            _accounts.SetMeta("bots", GameRules.BotCount.ToString(System.Globalization.CultureInfo.InvariantCulture), tx);
            tx.Commit();
        }
    }

    private Account NewAccount(int uid) => new()
    {
        Uid = uid,
        ShipLevel = GameRules.NewShipLevel,
        Crown = GameRules.NewCrown,
        Coin = GameRules.NewCoins,
        Shield = GameRules.NewShields,
        MaxShield = GameRules.NewMaxShield,
        Moves = GameRules.NewMoves,
        RegDate = _now,
        LastAccess = _now,
    };

    /// <summary>Creates and stores an account with its first ship.</summary>
    private Account CreateAccount(byte[]? deviceHash, string? fbUid)
    {
        var account = NewAccount(_accounts.NextUid(_tx));
        account.FbUid = fbUid;
        _accounts.Insert(account, deviceHash, _tx);
        _accounts.SaveShip(Bots.NewShip(account.Uid, account.ShipLevel, _now), _tx);
        return account;
    }

    private Ship ShipOf(Account account) =>
        _accounts.LoadShip(account.Uid, _tx) ?? Bots.NewShip(account.Uid, account.ShipLevel, _now);

    /// <summary>The account's ship for a reply to show; to read only.</summary>
    private Ship ShipToShow(Account account) =>
        _accounts.PeekShip(account.Uid, _tx) ?? Bots.NewShip(account.Uid, account.ShipLevel, _now);

    private int CatchUp(Account a)
    {
        int moves = a.Moves;
        long? refillAt = a.RefillAt;
        int credited = MovesRefill.CatchUp(ref moves, ref refillAt, a.BoosterUntil, _now);
        a.Moves = moves;
        a.RefillAt = refillAt;
        return credited;
    }

    private void Settle(Account a)
    {
        long? refillAt = a.RefillAt;
        MovesRefill.Settle(a.Moves, ref refillAt, _now);
        a.RefillAt = refillAt;
    }

    /// <summary>
    /// The account's wanted target, picking a new one when none is held or it has expired; to read only (a raid on
    /// it loads its own copy).
    /// </summary>
    private Account? Wanted(Account a)
    {
        Account? target = a.WantedUid is int held && a.WantedUntil > _now ? _accounts.Peek(held, _tx) : null;
        if (target is null)
        {
            target = _accounts.Richest(a.Uid, a.WantedUid, _tx) ?? _accounts.Richest(a.Uid, null, _tx);
            a.WantedUid = target?.Uid;
            a.WantedUntil = _now + GameRules.WantedHoldSeconds * 1000L;
        }
        return target;
    }

    private static byte[] Hash(string secret) => Digest.Sha256(secret);

    /// <summary>The hash of the verification id a request sent, to compare with the stored one; null for none.</summary>
    private static byte[]? VerifyHashOf(string verifyId) => verifyId.Length == 0 ? null : Hash(verifyId);

    private static bool VerifyMatches(Account a, byte[]? sentHash) =>
        // Digests, not the ids, are compared, so an early mismatch tells nothing about the secret: no constant-time
        // loop needed (the framework's runs unoptimised and cost more than the rest of a spin report's rules).
        a.VerifyHash is { } stored && sentHash is not null && stored.AsSpan().SequenceEqual(sentHash);

    /// <summary>Text a player or the device chose, cut to length, without control characters.</summary>
    /// <summary>A player's chosen nickname: control characters removed, at most 30 whole text elements.</summary>
    private static string Nickname(string text)
    {
        var clean = Clean(text, text.Length);
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(clean);
        var builder = new StringBuilder(clean.Length);
        for (int n = 0; n < GameRules.MaxNicknameLength && e.MoveNext(); n++)
        {
            builder.Append(e.GetTextElement());
        }
        return builder.ToString().Trim();
    }

    private static string Clean(string text, int maxLength)
    {
        var builder = new StringBuilder(Math.Min(text.Length, maxLength));
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }
            if (builder.Length + rune.Utf16SequenceLength > maxLength)
            {
                break;
            }
            builder.Append(rune.ToString());
        }
        return builder.ToString().Trim();
    }
}
