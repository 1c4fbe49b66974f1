using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game;

// The steps every reply handler shares: outcome check, logging and the walk over the reply envelope.
public sealed partial class Protocol_m_json_api
{
    /// <summary>
    /// Logs the end state, checks the outcome and logs the body. False when the handler must stop: the
    /// outcome was not a success (its error is logged as "error = code" or as "error").
    /// </summary>
    private bool BeginReply(ProtocolRequest request, string cmd, bool errorWithCode = false)
    {
        NetLog($"{cmd} state : {EndStateName(request)}");
        var code = Get_ErrorCode(request);
        if (code != 0)
        {
            NetLog(errorWithCode ? "error = " + code : "error");
            return false;
        }
        NetLog(cmd + " : " + ProtocolLog.MaskSecrets(request.Response?.Text));
        return true;
    }

    /// <summary>
    /// Walks the reply envelope: a JSON array with one element per command carried. An element counts when it
    /// is an object with a "result" key and an "id" that is not a nonzero JSON number ("0", 0 and "1" pass; an
    /// element without "id" does not). Each accepted element is mapped onto the envelope record and handed to
    /// <paramref name="apply"/> in order. Returns false when the body is not a JSON array.
    /// </summary>
    private bool WalkEnvelope<TEnvelope>(ProtocolRequest request, Action<TEnvelope> apply) where TEnvelope : class, new()
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(request.Response?.Text ?? "");
        }
        catch (JsonException)
        {
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return false;
            }
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (!IsAccepted(element))
                {
                    continue;
                }
                var envelope = RecordMapper.Map<TEnvelope>(element);
                if (envelope == null)
                {
                    continue;
                }
                try
                {
                    apply(envelope);
                }
                catch (Exception e)
                {
                    Log.Error($"{request.Type} reply could not be applied: {e.Message}");
                }
            }
            return true;
        }
    }

    internal static bool IsAccepted(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("result", out _))
        {
            return false;
        }
        if (!element.TryGetProperty("id", out var id))
        {
            return false;
        }
        return id.ValueKind != JsonValueKind.Number || (id.TryGetDecimal(out var n) && n == 0);
    }

    // A reply number that does not parse keeps the field's value (and is logged by the reader).
    private static void ReadInt(ref int target, string? text, string key) => target = ParseUtil.IntOr(text, target, key);

    private static void ReadLong(ref long target, string? text, string key) => target = ParseUtil.LongOr(text, target, key);

    // Coins and moves: below zero is as unusable as bad text, so the field keeps its value (and it is logged).
    private static void ReadCount(ref int target, string? text, string key) => target = ParseUtil.CountOr(text, target, key);

    private static void ReadCount(ref long target, string? text, string key) => target = ParseUtil.CountOr(text, target, key);

    private static SceneManager.SceneType? Scene => ProtocolHooks.Scene();

    private void Hook(Action? hook, string name) => ProtocolHooks.Run(hook, name, Log);

    private void Hook<T>(Action<T>? hook, T arg, string name) => ProtocolHooks.Run(hook, arg, name, Log);
}
