using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Saltreign.Server.Wire;

/// <summary>
/// Writes the reply envelope [{"success":..,"result":{..}[,"valid":..],"id":"0"}]. Every scalar is written as
/// text, because the client maps every plain field onto a text field.
/// </summary>
internal sealed class Reply : IDisposable
{
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);

    public Reply() => Json = new Utf8JsonWriter(_buffer);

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
        Json.WriteString("success", success ? "true" : "false");
        Json.WritePropertyName("result");
        Json.WriteStartObject();
    }

    /// <summary>Closes the result object and the envelope; <paramref name="valid"/> is check_auth's extra field.</summary>
    public void End(string? valid = null)
    {
        Json.WriteEndObject();
        if (valid is not null)
        {
            Json.WriteString("valid", valid);
        }
        Json.WriteString("id", "0");
        Json.WriteEndObject();
        Json.WriteEndArray();
    }

    public void Text(string key, string value) => Json.WriteString(key, value);

    public void Number(string key, long value)
    {
        Span<byte> digits = stackalloc byte[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Json.WriteString(key, digits[..written]);
    }

    public void Flag(string key, bool value, string yes = "Y", string no = "N") => Json.WriteString(key, value ? yes : no);

    public ReadOnlyMemory<byte> ToBytes()
    {
        Json.Flush();
        return _buffer.WrittenMemory;
    }

    public void Dispose() => Json.Dispose();
}
