using System.Text.Json;

namespace Saltreign.Server.Wire;

/// <summary>One command frame: {"cmd":...,"id":"0"[,"fb_uid":...],"params":{...}}.</summary>
internal sealed class Frame : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    private readonly JsonDocument _document;

    private Frame(JsonDocument document, ReadOnlyMemory<byte> text, string cmd, Params parameters, string? fbUid)
    {
        _document = document;
        Text = text;
        Cmd = cmd;
        Params = parameters;
        FbUid = fbUid;
    }

    /// <summary>
    /// The command text exactly as received, as UTF-8; a resend of the same request has the same text. It lives as
    /// long as the buffer the frame was parsed from.
    /// </summary>
    public ReadOnlyMemory<byte> Text { get; }

    public string Cmd { get; }

    public Params Params { get; }

    /// <summary>The top-level Facebook id game_start carries for a Facebook player.</summary>
    public string? FbUid { get; }

    /// <summary>Parses a command's UTF-8 text; the frame reads from it, so it must outlive the frame.</summary>
    public static Frame Parse(ReadOnlyMemory<byte> text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException)
        {
            throw new BadFrameException("the commands field is not JSON");
        }
        try
        {
            var root = document.RootElement;
            // Only an escape can spell a lone surrogate; the game's own frames seldom hold one, so most skip the walk.
            if (text.Span.IndexOf("\\u"u8) >= 0 && !AllTextsReadable(root))
            {
                throw new BadFrameException("a text holds a lone surrogate escape");
            }
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new BadFrameException("the command is not a JSON object");
            }
            if (!root.TryGetProperty("cmd", out var cmd) || cmd.ValueKind != JsonValueKind.String)
            {
                throw new BadFrameException("the command has no \"cmd\" text");
            }
            if (root.TryGetProperty("id", out var id) && id.ValueKind is not (JsonValueKind.String or JsonValueKind.Number))
            {
                throw new BadFrameException("\"id\" must be text");
            }
            if (!root.TryGetProperty("params", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            {
                throw new BadFrameException("the command has no \"params\" object");
            }
            string? fbUid = null;
            if (root.TryGetProperty("fb_uid", out var fb))
            {
                fbUid = fb.ValueKind == JsonValueKind.String
                    ? fb.GetString()
                    : throw new BadFrameException("\"fb_uid\" must be text");
            }
            return new Frame(document, text, cmd.GetString()!, new Params(parameters), fbUid);
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    /// <summary>Whether every key and text in the tree reads as text (a lone surrogate escape does not).</summary>
    private static bool AllTextsReadable(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        if (!AllTextsReadable(item))
                        {
                            return false;
                        }
                    }
                    return true;
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        if (!AllTextsReadable(property.Value))
                        {
                            return false;
                        }
                    }
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose() => _document.Dispose();
}
