namespace Saltreign.Game;

/// <summary>Reply envelope of check_auth; <c>valid</c> is not read.</summary>
public sealed class CHECK_AUTH
{
    public string? success;
    public CHECK_AUTH_RESULT? result;
    public string? valid;
    public string? id;
}
