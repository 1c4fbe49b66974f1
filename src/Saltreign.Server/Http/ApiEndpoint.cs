/*
 * Answers a POST of a game command with the command's reply. HandleAsync turns away a wrong
 * address, method or declared size first, then has ReadCommands take the command text out of the
 * body, parses that text into a Frame, passes it to the CommandProcessor and writes the reply's
 * bytes as a 200. A refusal or failure on the way to a reply goes through Error, which logs it
 * where useful and sends a small JSON object instead.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Saltreign.Server.Commands;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Http;

/// <summary>POST /saltreign/api.php with the form field "commands", url-encoded or multipart.</summary>
internal sealed class ApiEndpoint(CommandProcessor processor, ServerLog log)
{
    public const string Path = "/saltreign/api.php";

    /// <summary>The largest request body read; a command is a few hundred bytes, a receipt a few kilobytes.</summary>
    public const long MaxBodyBytes = 1 << 20;

    // Error bodies are read by people and logs, never embedded in a page.
    private static readonly JsonWriterOptions ErrorJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        // The match is exact: another letter case or a trailing slash gives a 404.
        if (!string.Equals(request.Path.Value, Path, StringComparison.Ordinal))
        {
            await Error(context, StatusCodes.Status404NotFound, "no such address");
            return;
        }
        if (!HttpMethods.IsPost(request.Method))
        {
            context.Response.Headers.Allow = "POST";
            await Error(context, StatusCodes.Status405MethodNotAllowed, "only POST is served");
            return;
        }
        // A chunked body has no declared length, and a comparison with null is false, so it passes
        // here. Kestrel's own limit, which LocalServer sets to the same number, then stops it
        // during the read.
        if (request.ContentLength > MaxBodyBytes)
        {
            await Error(context, StatusCodes.Status413PayloadTooLarge, "the request body is too large");
            return;
        }

        Utf8Text? commands;
        try
        {
            commands = await ReadCommands(request, context.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            // BadHttpRequestException derives from IOException, so its catch has to stay above
            // those two, or an oversized body would be answered with 400 instead of 413.
            await Error(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? "the request body is too large" : "the request body cannot be read");
            return;
        }
        catch (InvalidDataException)
        {
            await Error(context, StatusCodes.Status400BadRequest, "the form cannot be read");
            return;
        }
        catch (IOException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client has gone, so there is no one to answer.
            return;
        }
        catch (IOException)
        {
            // The multipart reader's word for a body that ends inside a part or before its first boundary.
            await Error(context, StatusCodes.Status400BadRequest, "the form cannot be read");
            return;
        }
        if (commands is null)
        {
            await Error(context, StatusCodes.Status400BadRequest, "the form has no single \"commands\" field");
            return;
        }

        Reply reply;
        try
        {
            // The frame is parsed over the pooled memory of the commands, so it is disposed first
            // and the buffer after it. The reply is read only after both are released.
            using (commands)
            {
                using var frame = Frame.Parse(commands.Memory);
                reply = await processor.ExecuteAsync(frame);
            }
        }
        catch (BadFrameException e)
        {
            await Error(context, StatusCodes.Status400BadRequest, e.Message);
            return;
        }
        catch (Exception e)
        {
            // The exception's text goes to the log alone; the client gets a fixed sentence.
            log.Write($"500 {e.GetType().Name}: {e.Message}");
            await Error(context, StatusCodes.Status500InternalServerError, "the server failed");
            return;
        }
        using (reply)
        {
            var body = reply.ToBytes();
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body, context.RequestAborted);
        }
    }

    private static async Task<Utf8Text?> ReadCommands(HttpRequest request, CancellationToken cancel)
    {
        // The short way needs a declared length of at most 64 KiB and this exact content type. A
        // chunked body, or a type with a charset parameter, goes to the framework's form reader.
        if (request.ContentLength <= CommandsForm.MaxBytes &&
            string.Equals(request.ContentType, "application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            var body = request.BodyReader;
            while (true)
            {
                var read = await body.ReadAsync(cancel);
                if (!read.IsCompleted)
                {
                    // Nothing is consumed but everything is marked as examined, so the next read
                    // waits for new bytes instead of returning the same ones at once, and the body
                    // stays whole for TryRead.
                    body.AdvanceTo(read.Buffer.Start, read.Buffer.End);
                    continue;
                }
                if (CommandsForm.TryRead(read.Buffer, out var commands))
                {
                    body.AdvanceTo(read.Buffer.End);
                    return commands;
                }
                // Left unread for the framework's reader below.
                body.AdvanceTo(read.Buffer.Start);
                break;
            }
        }
        if (!request.HasFormContentType)
        {
            return null;
        }
        var form = await request.ReadFormAsync(cancel);
        // The field must occur exactly once: "commands=a&commands=b" yields two values and is
        // refused like a missing field.
        if (!form.TryGetValue("commands", out var values) || values.Count != 1 || values[0] is not { } value)
        {
            return null;
        }
        // The framework decodes with replacement characters, so the text is whole and its UTF-8 is exact.
        var text = new Utf8Text(System.Text.Encoding.UTF8.GetMaxByteCount(value.Length));
        // The buffer is sized for the worst case, so Length is cut to the bytes written: "é1" is
        // two characters but three bytes.
        text.Length = System.Text.Encoding.UTF8.GetBytes(value, text.Buffer);
        return text;
    }

    private async Task Error(HttpContext context, int status, string message)
    {
        // Not-found and wrong-method answers are not logged: the game's reachability check fetches the API
        // address with a GET every time it looks, and a log line for each says nothing.
        if (status != StatusCodes.Status404NotFound && status != StatusCodes.Status405MethodNotAllowed)
        {
            log.Write($"{status} {message}");
        }
        // Once the response has started its status and headers can no longer be changed, so the
        // error stays in the log only.
        if (context.Response.HasStarted)
        {
            return;
        }
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        var writer = new Utf8JsonWriter(context.Response.BodyWriter, ErrorJson);
        writer.WriteStartObject();
        writer.WriteString("error", status == 400 ? "bad_request" : status == 413 ? "too_large" : "error");
        writer.WriteString("message", message);
        writer.WriteEndObject();
        // This hands the JSON to the response's BodyWriter; the framework sends it when the
        // request completes.
        await writer.FlushAsync();
        await writer.DisposeAsync();
    }
}
