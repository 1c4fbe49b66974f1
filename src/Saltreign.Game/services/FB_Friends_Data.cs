namespace Saltreign.Game;

/// <summary>One friend of a friends answer.</summary>
public class FB_Friends_Data
{
    public string? name;
    public string? id;
    public string? first_name;
    public FB_Friends_Pictrue? picture;
}

public class FB_Friends_Pictrue
{
    public FB_Friends_Pictrue_Data? data;
}

public class FB_Friends_Pictrue_Data
{
    public string? is_silhouette;
    public string? url;
}

/// <summary>The picture-address answer.</summary>
public class FBPicture
{
    public FBPictureData? data;
}

public class FBPictureData
{
    public string? url;
}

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
