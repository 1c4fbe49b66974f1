using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The view on every card object: face-up or face-down, its tier's stars and its name.</summary>
public sealed class Card_Album_List : Component
{
    public GameObject? Lock_Img, Unlock_Img;
    public GameObject? Tier_1, Tier_2, Tier_3;

    /// <summary>The four-star look; the other markers stop at three.</summary>
    public GameObject? Tier_4;

    public UIText? Card_Name_Text;

    public void Init_Card_Open(int crown, string card_name) => Set(true, crown, card_name);

    public void Init_Album(bool isShow, int crown, string card_name) => Set(isShow, crown, card_name);

    private void Set(bool faceUp, int crown, string name)
    {
        if (Card_Name_Text != null)
        {
            Card_Name_Text.Text = name;
            // Face down the name stands on the dark card back: light and outlined there, as the back's question mark.
            Card_Name_Text.Color = faceUp ? Palette.TextDark : Palette.Parchment;
            Card_Name_Text.OutlineWidth = faceUp ? 0 : 2;
        }
        Lock_Img?.SetActive(!faceUp);
        Unlock_Img?.SetActive(faceUp);
        // A pooled card is reused: a tier without a look of its own shows no stars rather than the last card's.
        Tier_1?.SetActive(crown == 1);
        Tier_2?.SetActive(crown == 2);
        Tier_3?.SetActive(crown == 3);
        Tier_4?.SetActive(crown == 4);
    }
}
