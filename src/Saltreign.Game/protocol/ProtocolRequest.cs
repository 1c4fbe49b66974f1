using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Where a prepared request stands.</summary>
public enum RequestState
{
    /// <summary>Kept unsent while the network was not verified.</summary>
    Reserved,

    /// <summary>Handed to the HTTP client; no outcome yet.</summary>
    InFlight,

    /// <summary>Ended in an error status, a transport error or a time-out; the network-lost popup's retry sends it again.</summary>
    AwaitingRetry,

    /// <summary>Answered with a success status; it is not sent again.</summary>
    Done,
}

/// <summary>
/// One prepared game-server request: the form field "commands" with its JSON text, the reply handler bound to
/// its command, and its latest outcome. A retry sends the same object again; its handler then runs again.
/// </summary>
public sealed class ProtocolRequest
{
    internal ProtocolRequest(Protocol_m_json_api.NetWork_Type type, IReadOnlyList<KeyValuePair<string, string>> fields,
        Action<ProtocolRequest, HttpResult?> handler)
    {
        Type = type;
        Fields = fields;
        Handler = handler;
        Multipart = fields.Any(f => f.Value.Length > Protocol_m_json_api.UrlEncodedLimit);
    }

    public Protocol_m_json_api.NetWork_Type Type { get; }

    /// <summary>The form fields in order (every command has exactly one, "commands").</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields { get; }

    /// <summary>Sent as a multipart form because a value is longer than 256 characters.</summary>
    public bool Multipart { get; }

    public Action<ProtocolRequest, HttpResult?> Handler { get; }

    public RequestState State { get; internal set; } = RequestState.Reserved;

    /// <summary>The outcome of the latest send; null before it ends.</summary>
    public HttpResult? Response { get; internal set; }

    /// <summary>How many times it was handed to the HTTP client.</summary>
    public int SendCount { get; internal set; }

    /// <summary>What the reply hands its outcome to: the sender's own, so no later request can take its place.</summary>
    internal object? Continuation { get; set; }

    public string CommandText => Fields.Count > 0 ? Fields[0].Value : "";
}
