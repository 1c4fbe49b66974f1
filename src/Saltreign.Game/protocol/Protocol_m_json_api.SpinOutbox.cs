using System.Globalization;
using System.Text.Json;

namespace Saltreign.Game;

// The spin reports built and not yet answered, oldest first. A report that carries anything is stored with the
// part of the unsent batch it carries, in the same write that stores its own counts, before it leaves. Only the
// oldest is ever on its way, and until the server answers it, that same text is what goes again (retry, the next
// occasion, the title's flush after a restart): a server that applied it knows the text and does not apply it
// twice. What is played meanwhile waits in the batch or in a later report.
public sealed partial class Protocol_m_json_api
{
    /// <summary>One spin report built and not yet answered by the server.</summary>
    internal sealed class UnansweredSpinReport
    {
        /// <summary>The command text, sent byte for byte until the server answers it.</summary>
        public required string Text;

        /// <summary>The coins and spins of the stored batch it carries, taken off the batch when it is answered.</summary>
        public long Coin;
        public int Spins;

        /// <summary>It carries something, so it is kept in the preferences; an empty report is not.</summary>
        public bool Stored;

        /// <summary>Its latest send.</summary>
        public ProtocolRequest? Request;

        /// <summary>Refused with "9999": its verify id is no longer the account's, so it is built again before it goes.</summary>
        public bool Rebuild;

        /// <summary>check_auth was sent again for it after a "9999".</summary>
        public bool Reauthed;

        /// <summary>Refused with "9999" even after that: another device holds the account; it waits for the next occasion.</summary>
        public bool HeldElsewhere;
    }

    private List<UnansweredSpinReport>? spinOutbox;

    // A check_auth sent again because a report was answered "9999"; its reply sends the report again.
    private bool reauthForSpinReport;

    /// <summary>The reports built and not yet answered, oldest first.</summary>
    internal IReadOnlyList<UnansweredSpinReport> UnansweredSpinReports => Outbox;

    private List<UnansweredSpinReport> Outbox => spinOutbox ??= LoadOutbox();

    /// <summary>The stored unsent batch less what the reports not yet answered carry.</summary>
    public SPIN_INFO UnreportedBatch()
    {
        var stored = GameUtils.LoadSpinDatas();
        return new SPIN_INFO
        {
            AddCoin = Math.Max(0, stored.AddCoin - Outbox.Sum(r => r.Coin)),
            UseSpin = Math.Max(0, stored.UseSpin - Outbox.Sum(r => r.Spins)),
            AddMove = stored.AddMove,
        };
    }

    /// <summary>
    /// Builds a report of these counts, of which <paramref name="fromBatch"/> comes out of the stored batch and
    /// the rest is the occasion's own. Both are stored with the report in one write before it is sent; it goes out
    /// once every report before it is answered. An empty report is not built while the last one built has not
    /// gone yet: that one's reply brings the same news.
    /// </summary>
    internal void BuildSpinReport(long getCoin, int addShield, int useMoves, int addMoves, int isLocal, string type, SPIN_INFO fromBatch)
    {
        var coin = Math.Max(0, getCoin);
        var spins = Math.Max(0, useMoves);
        var carries = coin > 0 || spins > 0 || addShield > 0 || addMoves > 0;
        if (GamePlaydatas.UserLXid.Length == 0)
        {
            // No account yet (the sign-in is still on its way): the server can never take a report without one, and
            // resending it as built would stall the title's flush for good. What it carries waits in the batch for
            // the first report after the sign-in.
            if (coin > fromBatch.AddCoin || spins > fromBatch.UseSpin)
            {
                var unsent = GameUtils.LoadSpinDatas();
                SaveBatch(unsent.UseSpin + Math.Max(0, spins - fromBatch.UseSpin), unsent.AddCoin + Math.Max(0, coin - fromBatch.AddCoin));
            }
            return;
        }
        if (Outbox.Count > 0 && Outbox[0].HeldElsewhere)
        {
            // A new occasion tries the account again.
            Outbox[0].HeldElsewhere = false;
            Outbox[0].Reauthed = false;
        }
        if (!carries && Outbox.Count > 0 && Outbox[^1].Request == null)
        {
            PumpSpinReports();
            return;
        }
        var json = SpinReportText(getCoin, addShield, useMoves, addMoves, isLocal, type);
        Outbox.Add(new UnansweredSpinReport { Text = json, Coin = coin, Spins = spins, Stored = carries });
        if (carries)
        {
            var stored = GameUtils.LoadSpinDatas();
            SaveBatch(stored.UseSpin + Math.Max(0, spins - fromBatch.UseSpin), stored.AddCoin + Math.Max(0, coin - fromBatch.AddCoin));
        }
        GamePlaydatas.isSendSpinProtocol = true;
        NetLog("test_req >>> : " + ProtocolLog.MaskSecrets(json));
        PumpSpinReports();
    }

    /// <summary>
    /// The title's flush before game_start: sends the oldest unanswered report as it was built, or else one for
    /// the batch no report carries. False when nothing is to be reported (or another device holds the account
    /// and the batch waits), so game_start may go.
    /// </summary>
    public bool FlushSpinsBeforeStart()
    {
        if (Outbox.Count > 0)
        {
            if (Outbox[0].HeldElsewhere)
            {
                return false;
            }
            PumpSpinReports();
            return true;
        }
        var free = UnreportedBatch();
        if (free.UseSpin <= 0 && free.AddCoin <= 0)
        {
            return false;
        }
        BuildSpinReport(free.AddCoin, 0, free.UseSpin, 0, 1, "", free);
        return true;
    }

    // Sends the oldest unanswered report unless it is on its way, reserved, or waiting for the network-lost popup's
    // retry after a transport failure. One answered with an error status or a reply that could not be read goes again.
    private void PumpSpinReports()
    {
        // While check_auth is asked again the report waits: it goes with the new sign-in.
        if (Outbox.Count > 0 && !Outbox[0].HeldElsewhere && !reauthForSpinReport)
        {
            var head = Outbox[0];
            var last = head.Request;
            var waiting = last is { State: RequestState.InFlight or RequestState.Reserved }
                || last is { State: RequestState.AwaitingRetry, Response: not { TransportOk: true, TimedOut: false } };
            if (!waiting)
            {
                if (last != null)
                {
                    // The same text goes in a new request; the old one must not be retried beside it.
                    Sended_Protocol.Remove(last);
                    Reservation_Protocol.Remove(last);
                    last.State = RequestState.Done;
                }
                if (head.Rebuild)
                {
                    RebuildWithCurrentSignIn(head);
                }
                Post(NetWork_Type.game_spin, head.Text, null, r => head.Request = r);
            }
        }
        RefreshSpinFlag();
    }

    // A report refused with "9999" was not applied and never will be (its verify id is stale), so the same counts
    // go in a new text with the current sign-in; it is stored in place of the old one before it is sent.
    private void RebuildWithCurrentSignIn(UnansweredSpinReport report)
    {
        var p = ReportParams(report.Text);
        string type = p.GetValueOrDefault("ad_type", "");
        report.Text = SpinReportText(Long(p, "get_coin"), (int)Long(p, "add_shield"), (int)Long(p, "use_moves"),
            (int)Long(p, "add_moves"), (int)Long(p, "is_local"), type);
        report.Rebuild = false;
        if (report.Stored)
        {
            var stored = GameUtils.LoadSpinDatas();
            SaveBatch(stored.UseSpin, stored.AddCoin);
        }
    }

    // The server applied the report: what it carried is now the server's; the rest of the batch stays.
    private void SettleSpinReport(UnansweredSpinReport report)
    {
        Outbox.Remove(report);
        if (report.Stored)
        {
            var stored = GameUtils.LoadSpinDatas();
            SaveBatch(Math.Max(0, stored.UseSpin - report.Spins), Math.Max(0, stored.AddCoin - report.Coin));
        }
    }

    // The server's final word on a batch it will not take: it is dropped, with one line naming what it held.
    private void DropSpinReport(UnansweredSpinReport report, string errorCode)
    {
        var p = ReportParams(report.Text);
        Log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"game_spin refused (error_code \"{errorCode}\"): dropped {report.Spins} moves, {report.Coin} coins, " +
            $"{Long(p, "add_shield")} shields and {Long(p, "add_moves")} added moves"));
        SettleSpinReport(report);
    }

    /// <summary>
    /// Called by a check_auth reply; true when it was sent again for a report answered "9999" and signed in, and
    /// the report has gone again. A refused sign-in lets the report wait for the next occasion.
    /// </summary>
    private bool ResumeSpinReportAfterSignIn(bool authenticated)
    {
        if (!reauthForSpinReport)
        {
            return false;
        }
        reauthForSpinReport = false;
        if (!authenticated)
        {
            return false;
        }
        if (Scene == SceneManager.SceneType.Title)
        {
            Hook(ProtocolHooks.Title_Check_Game_SpinorStart, "Title_Check_Game_SpinorStart");
        }
        else
        {
            PumpSpinReports();
        }
        return true;
    }

    private void SaveBatch(int spins, long coins)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var r in Outbox.Where(r => r.Stored))
            {
                json.WriteStartObject();
                json.WriteString("text", r.Text);
                json.WriteString("coin", r.Coin.ToString(CultureInfo.InvariantCulture));
                json.WriteNumber("spins", r.Spins);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        GamePreference_Manager.SetSpinBatch(spins, coins, System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private List<UnansweredSpinReport> LoadOutbox()
    {
        var text = GamePreference_Manager.GetUnansweredSpinReports();
        var list = new List<UnansweredSpinReport>();
        if (text.Length == 0)
        {
            return list;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                list.Add(new UnansweredSpinReport
                {
                    Text = e.GetProperty("text").GetString() ?? throw new FormatException("a report without text"),
                    Coin = long.Parse(e.GetProperty("coin").GetString() ?? "", NumberStyles.None, CultureInfo.InvariantCulture),
                    Spins = e.GetProperty("spins").GetInt32(),
                    Stored = true,
                });
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            // What they carried is still in the batch and goes with the next report.
            Log.Warn($"unanswered spin reports unreadable ({e.Message}); their batch is reported anew");
            list.Clear();
        }
        return list;
    }

    private static Dictionary<string, string> ReportParams(string text)
    {
        var p = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var member in doc.RootElement.GetProperty("params").EnumerateObject())
            {
                p[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
        }
        return p;
    }

    private static long Long(Dictionary<string, string> p, string key) =>
        p.TryGetValue(key, out var v) && long.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
