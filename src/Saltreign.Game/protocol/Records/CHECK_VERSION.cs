namespace Saltreign.Game;

/// <summary>Reply envelope of check_version.</summary>
public sealed class CHECK_VERSION
{
    public string? success;
    public CHECK_VERSION_RESULT? result;
    public string? id;
}
