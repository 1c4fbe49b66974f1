namespace Saltreign.Game;

/// <summary>The invite dialog's answer on Android: the recipients' ids in one text, separated by ",".</summary>
public class FB_Request
{
    public string? request;
    public string? to;
}

/// <summary>The same answer on iOS, with the ids as an array.</summary>
public class FB_Request_iOS
{
    public string? request;
    public string[]? to;
}
