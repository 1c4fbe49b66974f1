namespace Saltreign.Game;

/// <summary>A friend's picture: its address, and whether it is the default silhouette.</summary>
public class FB_Friends_Pictrue_Data
{
    public bool is_silhouette;
    public string? url;
}
