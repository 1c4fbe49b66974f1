/*
 * Compares CommandsForm, which reads a form body holding a single commands field, with the ASP.NET
 * Core form reader. Each row says whether CommandsForm should take the body. If it does, its bytes
 * must equal the value the framework decodes; if it declines, nothing more is compared.
 */
using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Saltreign.Server.Http;

namespace Saltreign.Server.Tests;

public class CommandsFormTests
{
    private const string Spin =
        "{\"cmd\":\"game_spin\",\"id\":\"0\",\"params\":{\"lx_uid\":\"100031\",\"save_date\":\"2026-12-27 04:10:00\"}}";

    /// <summary>
    /// False means declined, not invalid: an escaped slash or plus is proper form encoding, yet it
    /// is left to the other reader.
    /// </summary>
    public static TheoryData<string, string, bool> Bodies => new()
    {
        // what, body, read here (else left to the framework's reader)
        { "a report as the game encodes it", Encode(Spin), true },
        { "plus signs and escapes", "commands=%7B%22a%22%3A+1%7D", true },
        { "lower-case escapes and a literal percent", "commands=%4a%4A%25", true },
        { "an equals sign in the value", "commands=a=b", true },
        { "an empty value", "commands=", true },
        { "an escaped slash", Encode("{\"u\":\"https://x/y\"}"), false },
        { "an escaped plus", "commands=a%2Bb", false },
        { "a UTF-8 sequence", Encode("{\"n\":\"Zoë\"}"), false },
        { "raw non-ASCII bytes", "commands=Zoë", false },
        { "a bad escape", "commands=%zz", false },
        { "a cut escape", "commands=%4", false },
        { "an escaped control character", "commands=a%00b", false },
        { "a second field", "commands=a&other=1", false },
        { "the field twice", "commands=a&commands=b", false },
        { "another spelling of the key", "Commands=a", false },
        { "no commands field", "nothing=1", false },
        { "no equals sign", "commands", false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_body_read_here_reads_as_the_framework_reads_it(string what, string body, bool here)
    {
        Assert.True(here == CommandsForm.TryRead(new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(body)),
            out var commands), what);
        // A using statement accepts null, so a declined body needs no branch of its own.
        using (commands)
        {
            if (here)
            {
                // The framework's reader decodes in place, so it gets its own copy.
                var bytes = new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(body));
                var form = await new FormPipeReader(PipeReader.Create(bytes)).ReadFormAsync();
                // Single also fails if the framework found the field more than once.
                Assert.Equal(form["commands"].Single(), Encoding.UTF8.GetString(commands!.Memory.Span));
            }
        }
    }

    /// <summary>
    /// The content is already in memory, so blocking on Result waits for no I/O.
    /// </summary>
    private static string Encode(string commands) =>
        new FormUrlEncodedContent([new KeyValuePair<string, string>("commands", commands)]).ReadAsStringAsync().Result;
}
