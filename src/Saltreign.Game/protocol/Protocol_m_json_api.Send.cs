using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The sender, the outcome codes and the retry of reserved and failed requests.
public sealed partial class Protocol_m_json_api
{
    /// <summary>Seconds between two replayed reserved requests.</summary>
    public const double ReplayStep = 0.1;

    /// <summary>
    /// Prepares a request from the form fields and posts it when the network is verified; otherwise keeps it
    /// in <see cref="Reservation_Protocol"/> and opens the network-lost popup.
    /// </summary>
    public void CallforByHTTP(IReadOnlyList<KeyValuePair<string, string?>> fields, NetWork_Type type) => Dispatch(fields, type, null);

    private ProtocolRequest Dispatch(IReadOnlyList<KeyValuePair<string, string?>> fields, NetWork_Type type, Action<ProtocolRequest>? prepare)
    {
        var form = new List<KeyValuePair<string, string>>();
        foreach (var (name, value) in fields)
        {
            if (value == null)
            {
                Log.Warn(name + " value is null");
                continue;
            }
            form.Add(new(name, value));
        }
        var request = new ProtocolRequest(type, form, HandlerFor(type));
        prepare?.Invoke(request);
        if (Gate?.CurrentNetStatus == ReachabilityStatus.NetVerified)
        {
            Send(request);
        }
        else
        {
            request.State = RequestState.Reserved;
            Reservation_Protocol.Add(request);
            ProtocolHooks.Run(ProtocolHooks.SpawnPopup, ProtocolHooks.NETWORKLOST, "SpawnPopup", Log);
        }
        return request;
    }

    /// <summary>Wraps a command text as the form field "commands", logs it and hands it to the sender.</summary>
    private ProtocolRequest Post(NetWork_Type type, string command, string? logPrefix, Action<ProtocolRequest>? prepare = null)
    {
        if (logPrefix != null)
        {
            NetLog(logPrefix + ProtocolLog.MaskSecrets(command));
        }
        return Dispatch([new("commands", command)], type, prepare);
    }

    private void Send(ProtocolRequest request)
    {
        request.State = RequestState.InFlight;
        request.Response = null;
        request.SendCount++;
        if (!Sended_Protocol.Contains(request))
        {
            Sended_Protocol.Add(request);
        }
        var http = World.Services.TryGet<IHttpService>();
        if (http == null)
        {
            Complete(request, HttpResult.Failed("no HTTP service is installed"));
            return;
        }
        var sendNumber = request.SendCount;
        http.PostForm(BuildSet.ServerURL, request.Fields, request.Multipart, result =>
        {
            // Completions may arrive from another thread; the handler always runs on the main loop.
            if (Environment.CurrentManagedThreadId == mainThread)
            {
                Complete(request, result, sendNumber);
            }
            else
            {
                World.Post(() => Complete(request, result, sendNumber));
            }
        });
    }

    private readonly int mainThread = Environment.CurrentManagedThreadId;

    private void Complete(ProtocolRequest request, HttpResult? result, int sendNumber = -1)
    {
        // A completion for an earlier send of a request that has been sent again is stale.
        if (request.State != RequestState.InFlight || (sendNumber >= 0 && sendNumber != request.SendCount))
        {
            return;
        }
        request.Response = result;
        // Only a success status clears a request: after an error status, a transport error or a time-out it
        // waits for the network-lost popup's retry, which sends it again.
        if (IsSuccessStatus(result))
        {
            Finish(request);
        }
        else
        {
            request.State = RequestState.AwaitingRetry;
        }
        try
        {
            request.Handler(request, result);
        }
        catch (Exception e)
        {
            Log.Error($"{request.Type} reply failed: {e}");
        }
    }

    /// <summary>The server answered the latest send (with any status): not a request lost on the way.</summary>
    internal static bool ServerAnswered(ProtocolRequest r) => r.State == RequestState.Done || AnsweredWithError(r);

    /// <summary>The server answered, with a status other than success.</summary>
    internal static bool AnsweredWithError(ProtocolRequest r) =>
        r.Response is { TransportOk: true, TimedOut: false } && !IsSuccessStatus(r.Response);

    /// <summary>
    /// Sends again the oldest request of this kind that waits for the retry, instead of building a second one
    /// that the retry would send as well; false when there is none. Without a verified network it waits on.
    /// </summary>
    internal bool ResendAwaiting(NetWork_Type type)
    {
        var failed = Sended_Protocol.FirstOrDefault(r => r.Type == type && r.State == RequestState.AwaitingRetry);
        if (failed == null)
        {
            return false;
        }
        if (Gate?.CurrentNetStatus == ReachabilityStatus.NetVerified)
        {
            Send(failed);
        }
        else
        {
            ProtocolHooks.Run(ProtocolHooks.SpawnPopup, ProtocolHooks.NETWORKLOST, "SpawnPopup", Log);
        }
        return true;
    }

    private void Finish(ProtocolRequest request)
    {
        request.State = RequestState.Done;
        Sended_Protocol.Remove(request);
    }

    private static bool IsSuccessStatus(HttpResult? r) =>
        r is { TransportOk: true, TimedOut: false } && (r.Status is >= 200 and < 300 || r.Status == 304);

    /// <summary>
    /// The outcome of a finished request: 0 for a success status (200 to 299 or 304), -1 for another status
    /// (no popup) or a transport error (network-lost popup), 1 for a time-out (network-lost popup).
    /// </summary>
    public int Get_ErrorCode(ProtocolRequest request)
    {
        var r = request.Response;
        if (IsSuccessStatus(r))
        {
            return 0;
        }
        if (r is { TransportOk: true, TimedOut: false })
        {
            return -1;
        }
        ProtocolHooks.Run(ProtocolHooks.SpawnPopup, ProtocolHooks.NETWORKLOST, "SpawnPopup", Log);
        return r is { TimedOut: true } ? 1 : -1;
    }

    private static string EndStateName(ProtocolRequest request) => request.Response switch
    {
        null => "NoResponse",
        { TimedOut: true } => "Timeout",
        { TransportOk: false } r => "Error " + r.Error,
        var r => "Done " + r.Status,
    };

    /// <summary>
    /// The network-lost popup's retry: closes the popup; while the network is not verified opens it again.
    /// Otherwise sends again every request that failed on the way, then replays the reserved ones 0.1 s apart.
    /// </summary>
    public void Send_Reservation_Protocol()
    {
        ProtocolHooks.Run(ProtocolHooks.DeSpawnPopup, ProtocolHooks.NETWORKLOST, "DeSpawnPopup", Log);
        if (Gate?.CurrentNetStatus != ReachabilityStatus.NetVerified)
        {
            ProtocolHooks.Run(ProtocolHooks.SpawnPopup, ProtocolHooks.NETWORKLOST, "SpawnPopup", Log);
            return;
        }
        foreach (var failed in Sended_Protocol.Where(r => r.State == RequestState.AwaitingRetry).ToArray())
        {
            Send(failed);
        }
        // One replay at a time, so no reserved request goes out twice.
        if (Reservation_Protocol.Count > 0 && (replay == null || replay.IsDone))
        {
            replay = StartRoutine(ReplayReservations(), "ReplayReservations");
        }
    }

    private IEnumerator ReplayReservations()
    {
        // The length is read at every step, so a request reserved meanwhile goes out with the rest.
        for (var position = 0; position < Reservation_Protocol.Count; position++)
        {
            Send(Reservation_Protocol[position]);
            yield return Wait.Seconds(ReplayStep);
        }
        Reservation_Protocol.Clear();
    }
}
