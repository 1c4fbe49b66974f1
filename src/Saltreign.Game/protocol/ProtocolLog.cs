using System.Text.RegularExpressions;

namespace Saltreign.Game;

/// <summary>Masks credentials in protocol texts before they reach a log.</summary>
public static class ProtocolLog
{
    /// <summary>Keys whose values never appear in a log: tokens, verification ids, keys, receipts, signatures.</summary>
    public static readonly IReadOnlyList<string> SecretKeys =
        ["access_token", "verify_id", "access_key", "signature", "signed_data", "receipt"];

    public const string Mask = "***";

    // A quoted secret key, its colon, then a string value (escapes included) or any bare value; broken JSON too.
    private static readonly Regex secretValue = new(
        "\"(?<key>" + string.Join("|", SecretKeys.Select(Regex.Escape)) + ")\"(?<sep>\\s*:\\s*)(?:\"(?:[^\"\\\\]|\\\\.)*\"?|[^,}\\]\\s]*)",
        RegexOptions.CultureInvariant);

    /// <summary>The text with every secret key's value replaced by asterisks.</summary>
    public static string MaskSecrets(string? text) =>
        string.IsNullOrEmpty(text)
            ? ""
            : secretValue.Replace(text, m => $"\"{m.Groups["key"].Value}\"{m.Groups["sep"].Value}\"{Mask}\"");
}
