using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>One row of the card tab: a collection's gauge of owned cards, its completed mark and its lock caption.</summary>
public sealed class Card_Collection_List : Component
{
    public UIText? GaugeBar_Text;
    public UIImage? GaugeBar_Img;
    public GameObject? GaugeBar_Complete;
    public GameObject? Lock_Img;
    public UIText? Lock_Text;
    public int current_idx;

    /// <summary>The collection's name, from the server's reward list.</summary>
    public UIText? Title_Text;

    /// <summary>The caption of row <paramref name="idx"/> at a ship level; null when the row is open.</summary>
    public static string? LockCaption(int idx, int shipLevel)
    {
        if (idx + 1 >= GamePlaydatas.MaxCollectionLevel)
        {
            return "Coming\nSoon";
        }
        if (shipLevel <= idx + 1)
        {
            return "Unlocks at Stage " + (idx + 2).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        }
        if (shipLevel < GamePlaydatas.MinCollectionLevel)
        {
            return "Unlocks at Stage " + GamePlaydatas.MinCollectionLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        }
        return null;
    }

    public void SetIndex(int collectCount, int currentIdx)
    {
        current_idx = currentIdx;
        if (Title_Text != null && GamePlaydatas.Collection_Reward is { } rewards && currentIdx < rewards.Length && rewards[currentIdx]?.name is { } name)
        {
            Title_Text.Text = name;
        }
        var caption = LockCaption(currentIdx, ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 0));
        Lock_Img?.SetActive(caption != null);
        Lock_Text?.GameObject.SetActive(caption != null);
        // A locked row's caption stands where its gauge would.
        if (GaugeBar_Img?.GameObject.Parent is { Name: "GaugeBar" } gauge)
        {
            gauge.SetActive(caption == null);
        }
        if (Lock_Text != null && caption != null)
        {
            Lock_Text.Text = caption;
        }
        if (GaugeBar_Img != null)
        {
            GaugeBar_Img.FillAmount = collectCount * 0.11111111f;
        }
        if (GaugeBar_Text != null)
        {
            GaugeBar_Text.Text = collectCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/9";
        }
        GaugeBar_Complete?.SetActive(collectCount == GamePlaydatas.MaxCollectionCount);
    }

    /// <summary>The row's button: opens the collection view of collection <paramref name="collection_level"/>.</summary>
    public void Click_Card_Stage(int collection_level)
    {
        // A row the server sent no collection for has nothing to show.
        if (collection_level < 1 || collection_level >= GamePlaydatas.MaxCollectionLevel
            || collection_level > (GamePlaydatas.Collection_Info?.Length ?? 0)
            || collection_level > (GamePlaydatas.Collection_Reward?.Length ?? 0))
        {
            return;
        }
        if (Fleet.Instance()?.mCard_UI_Manager?.mPopup_MyCard is not { } view)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        view.GameObject.SetActive(true);
        view.Init(collection_level);
    }
}
