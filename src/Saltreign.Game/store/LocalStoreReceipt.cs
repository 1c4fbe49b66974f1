using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Saltreign.Game;

/// <summary>
/// Receipts of the local test store, in the Android shape the purchase completion reads: the receipt's
/// "Payload" is a JSON text whose "json" member is the signed purchase data and whose "signature" is the
/// base64 HMAC-SHA-256 of that data under the local store key.
/// </summary>
public static class LocalStoreReceipt
{
    /// <summary>The base64 HMAC-SHA-256 of <paramref name="signedData"/> (UTF-8) under <paramref name="key"/> (UTF-8).</summary>
    public static string Sign(string key, string signedData) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(signedData)));

    /// <summary>The signed purchase data of one purchase.</summary>
    public static string PurchaseData(string orderId, string productId, long purchaseTimeMs, string purchaseToken)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("orderId", orderId);
            w.WriteString("packageName", "saltreign.local");
            w.WriteString("productId", productId);
            w.WriteNumber("purchaseTime", purchaseTimeMs);
            w.WriteNumber("purchaseState", 0);
            w.WriteString("purchaseToken", purchaseToken);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The whole receipt text for signed data and its signature.</summary>
    public static string Receipt(string transactionId, string signedData, string signature)
    {
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = signedData, ["signature"] = signature });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = "LocalStore",
            ["TransactionID"] = transactionId,
            ["Payload"] = payload,
        });
    }

    /// <summary>A random id of <paramref name="bytes"/> bytes in lower-case hex.</summary>
    public static string NewId(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
