using System.Globalization;
using System.Text.Json;

namespace Saltreign.Server.Wire;

/// <summary>
/// Writes the reply envelope [{"success":..,"result":{..}[,"valid":..],"id":"0"}]. Every scalar is written as
/// text, because the client maps every plain field onto a text field. The bytes live in a pooled buffer until the
/// reply is disposed.
/// </summary>
internal sealed class Reply : IDisposable
{
    private static readonly JsonEncodedText SuccessKey = JsonEncodedText.Encode("success");
    private static readonly JsonEncodedText ResultKey = JsonEncodedText.Encode("result");
    private static readonly JsonEncodedText ValidKey = JsonEncodedText.Encode("valid");
    private static readonly JsonEncodedText IdKey = JsonEncodedText.Encode("id");

    private readonly PooledBufferWriter _buffer = new();

    // The writer checks that every object and array is closed and every value has its key; the tests (a debug
    // build) keep that check, a release build writes without it.
    private static readonly JsonWriterOptions Options = new()
    {
#if DEBUG
        SkipValidation = false,
#else
        SkipValidation = true,
#endif
    };

    public Reply() => Json = new Utf8JsonWriter(_buffer, Options);

    public Utf8JsonWriter Json { get; }

    /// <summary>Writing left for after the command's transaction, outside the database gate.</summary>
    public Action<Reply>? Deferred { get; private set; }

    /// <summary>
    /// Leaves the writing to <paramref name="render"/>, run once the command has committed and released the
    /// store. It must only read what the command owns: its copies of rows and its own locals.
    /// </summary>
    public void Defer(Action<Reply> render) => Deferred = render;

    /// <summary>Opens the envelope and the result object.</summary>
    public void Begin(bool success)
    {
        Json.WriteStartArray();
        Json.WriteStartObject();
        Json.WriteString(SuccessKey, success ? "true" : "false");
        Json.WritePropertyName(ResultKey);
        Json.WriteStartObject();
    }

    /// <summary>Closes the result object and the envelope; <paramref name="valid"/> is check_auth's extra field.</summary>
    public void End(string? valid = null)
    {
        Json.WriteEndObject();
        if (valid is not null)
        {
            Json.WriteString(ValidKey, valid);
        }
        Json.WriteString(IdKey, "0");
        Json.WriteEndObject();
        Json.WriteEndArray();
    }

    public void Text(string key, string value) => Json.WriteString(key, value);

    public void Text(JsonEncodedText key, string value) => Json.WriteString(key, value);

    public void Number(string key, long value)
    {
        Span<byte> digits = stackalloc byte[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Json.WriteString(key, digits[..written]);
    }

    public void Number(JsonEncodedText key, long value)
    {
        Span<byte> digits = stackalloc byte[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Json.WriteString(key, digits[..written]);
    }

    /// <summary>A time as "yyyy-MM-dd HH:mm:ss" (UTC), or "" for none; see <c>Records.Date</c>.</summary>
    public void Date(JsonEncodedText key, long ms)
    {
        if (ms <= 0)
        {
            Json.WriteString(key, ""u8);
            return;
        }
        Span<byte> text = stackalloc byte[32];
        DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.TryFormat(text, out int written,
            "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Json.WriteString(key, text[..written]);
    }

    public void Flag(string key, bool value, string yes = "Y", string no = "N") => Json.WriteString(key, value ? yes : no);

    /// <summary>The reply's bytes, valid until it is disposed.</summary>
    public ReadOnlyMemory<byte> ToBytes()
    {
        Json.Flush();
        return _buffer.WrittenMemory;
    }

    public void Dispose()
    {
        Json.Dispose();
        _buffer.Dispose();
    }
}
