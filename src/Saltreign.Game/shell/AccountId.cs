using System.Diagnostics.CodeAnalysis;

namespace Saltreign.Game;

/// <summary>
/// The shape of a server account id: a positive decimal number of at most 19 digits ("0042" is 42). Anything
/// else in a reply is not an account: it is never stored or sent back.
/// </summary>
public static class AccountId
{
    public const int MaxDigits = 19;

    public static bool IsUsable([NotNullWhen(true)] string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxDigits)
        {
            return false;
        }
        var positive = false;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            positive |= c != '0';
        }
        return positive;
    }

}
