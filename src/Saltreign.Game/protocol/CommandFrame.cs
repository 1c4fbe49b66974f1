using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Saltreign.Game;

/// <summary>
/// Writes one command as the server expects it: a compact JSON object with "cmd", "id" "0", an optional
/// top-level member, then "params" with the parameters in the order they are added. Values are JSON strings
/// unless added as numbers; a missing text is written as the empty string.
/// </summary>
public sealed class CommandFrame
{
    // Only what JSON itself requires is escaped, so names in any script keep their length on the wire.
    private static readonly JsonWriterOptions options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter writer;
    private bool inParams;
    private int nested;

    public CommandFrame(string cmd)
    {
        writer = new Utf8JsonWriter(buffer, options);
        writer.WriteStartObject();
        writer.WriteString("cmd", cmd);
        writer.WriteString("id", "0");
    }

    /// <summary>A member between "id" and "params" (only game_start's "fb_uid" uses it).</summary>
    public CommandFrame TopLevel(string key, string? value)
    {
        if (inParams)
        {
            throw new InvalidOperationException($"{nameof(TopLevel)} must come before the parameters");
        }
        writer.WriteString(key, value ?? "");
        return this;
    }

    public CommandFrame Param(string key, string? value)
    {
        OpenParams();
        writer.WriteString(key, value ?? "");
        return this;
    }

    /// <summary>An integer parameter written as text in plain decimal.</summary>
    public CommandFrame Param(string key, long value) => Param(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>An integer parameter written as a JSON number.</summary>
    public CommandFrame Number(string key, int value)
    {
        OpenParams();
        writer.WriteNumber(key, value);
        return this;
    }

    /// <summary>A 64-bit integer parameter written as a JSON number.</summary>
    public CommandFrame Number(string key, long value)
    {
        OpenParams();
        writer.WriteNumber(key, value);
        return this;
    }

    /// <summary>Starts a nested object parameter; close it with <see cref="EndObject"/>.</summary>
    public CommandFrame BeginObject(string key)
    {
        OpenParams();
        writer.WriteStartObject(key);
        nested++;
        return this;
    }

    public CommandFrame EndObject()
    {
        if (nested == 0)
        {
            throw new InvalidOperationException("no nested object is open");
        }
        writer.WriteEndObject();
        nested--;
        return this;
    }

    /// <summary>Closes the frame and returns its text.</summary>
    public string Finish()
    {
        OpenParams();
        while (nested > 0)
        {
            writer.WriteEndObject();
            nested--;
        }
        writer.WriteEndObject(); // params
        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void OpenParams()
    {
        if (!inParams)
        {
            writer.WriteStartObject("params");
            inParams = true;
        }
    }
}
