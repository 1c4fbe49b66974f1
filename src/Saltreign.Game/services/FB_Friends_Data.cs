namespace Saltreign.Game;

/// <summary>One friend of a Graph answer.</summary>
public class FB_Friends_Data
{
    public string? name;
    public string? id;
    public string? first_name;
    public FB_Friends_Pictrue? picture;
}
