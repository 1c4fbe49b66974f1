using System.Text.Json;
using Saltreign.Server.Wire;

namespace Saltreign.Server.Tests;

public class ParamsTests
{
    // Numbers are read from the text's bytes when they can be; escapes and long texts take the decoded text. Both
    // ways must read a value alike. The JSON below is written as the wire carries it.
    public static TheoryData<string, long?> Integers => new()
    {
        { "\"42\"", 42 },
        { "\"+42\"", 42 },
        { "\"-5\"", -5 },
        { "\"0042\"", 42 },
        { "\"\\u0034\\u0032\"", 42 },
        { "\"" + new string('0', 80) + "7\"", 7 },
        { "\"9223372036854775807\"", long.MaxValue },
        { "\"9223372036854775808\"", null },
        { "\"\"", null },
        { "\" 42\"", null },
        { "\"42 \"", null },
        { "\"4\\u00322\"", 422 },
        { "\"1e3\"", null },
        { "\"\\u0661\"", null },
        { "\"\u0661\"", null },
        { "17", 17 },
        { "1.5", null },
        { "true", null },
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void Integer_texts_read_the_same_with_or_without_escapes(string json, long? expected)
    {
        using var document = JsonDocument.Parse("{\"n\":" + json + "}");
        var p = new Params(document.RootElement);
        if (expected is long value)
        {
            Assert.Equal(value, p.Int64("n"));
        }
        else
        {
            Assert.Throws<BadFrameException>(() => p.Int64("n"));
        }
    }

    [Theory]
    [InlineData("\"1234.5\"", 1234.5)]
    [InlineData("\"1e3\"", 1000.0)]
    [InlineData("\"\\u0031.5\"", 1.5)]
    [InlineData("\"-0.25\"", -0.25)]
    [InlineData("12.5", 12.5)]
    public void Decimal_texts_read_the_same_with_or_without_escapes(string json, double expected)
    {
        using var document = JsonDocument.Parse("{\"n\":" + json + "}");
        Assert.Equal(expected, new Params(document.RootElement).Decimal("n", -1e9, 1e9));
    }
}
