/*
 * Registers the store's popups with the pool and builds the one that reports a purchase. Register
 * hands the pool a method, not a finished popup, so BuyResult runs when the pool calls it with a
 * parent. BuyResult lays three alternative bodies over the same spot, for a plain purchase, a
 * doubled one and a refused one, and stores their parts in the popup component. The plain body is
 * the one left active.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The store's popup templates: the purchase result and the special offer.</summary>
public static class StorePopupTemplates
{
    /// <summary>
    /// Passed both to the frame and to ButtonRow, so the close button keeps its place in the frame
    /// when the height changes.
    /// </summary>
    private const float ResultHeight = 640;

    public static void Register(PoolManager pool)
    {
        // TemplateName may return null, and the ! merely silences the compiler. BUYRESULT
        // therefore needs a name there, which is also the key the popup is registered under.
        pool.Register(Popup_Manager.TemplateName(Popup_Manager.Popup_Type.BUYRESULT)!, BuyResult);
        ShopOfferPanel.Register(pool);
    }

    private static GameObject BuyResult(GameObject parent)
    {
        // Created before the frame because Frame takes the component, and the close button further
        // down binds to its method.
        var popup = new Popup_Buy_Result();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Thank You!", ResultHeight);
        popup.Heading = body.Find("Heading")?.GetComponent<UIText>();
        // Added before the three bodies so that the rays stay behind the pictures.
        popup.Rays = UiBuild.Node(body, "Rays", new Vector2(0, 80), new Vector2(10, 10));
        popup.Rays.AddComponent(new ShopRays { Radius = 160 });

        var normal = UiBuild.Node(body, "Normal_Obj", new Vector2(0, 40), new Vector2(560, 380));
        // The potion and coin pictures share one place, as do the two amounts below them. Both
        // kinds are left active here, so the choice between them is made through the popup's
        // fields.
        popup.Img_Spin_Normal = UiBuild.Image(normal, "Img_Spin_Normal", new Vector2(0, 50), new Vector2(220, 220), ShopArt.PotionPile(3));
        popup.Img_Coin_Normal = UiBuild.Image(normal, "Img_Coin_Normal", new Vector2(0, 50), new Vector2(220, 220), ShopArt.CoinPile(3));
        popup.Buy_Amount_Normal_Spin = Amount(normal, "Buy_Amount_Normal_Spin", new Vector2(0, -110), TextArt.Title);
        popup.Buy_Amount_Normal_Coin = Amount(normal, "Buy_Amount_Normal_Coin", new Vector2(0, -110), TextArt.Title);
        popup.Normal_Obj = normal;

        // Laid out as a sum: the bought amount on the left, a plus sign, the bonus on the right
        // and the total underneath. Both kinds of picture again share their places.
        var twice = UiBuild.Node(body, "Twice_Obj", new Vector2(0, 40), new Vector2(560, 380));
        popup.Img_Spin_Twice_1 = UiBuild.Image(twice, "Img_Spin_Twice_1", new Vector2(-140, 70), new Vector2(170, 170), ShopArt.PotionPile(2));
        popup.Img_Spin_Twice_2 = UiBuild.Image(twice, "Img_Spin_Twice_2", new Vector2(140, 70), new Vector2(170, 170), ShopArt.PotionPile(2));
        popup.Img_Coin_Twice_1 = UiBuild.Image(twice, "Img_Coin_Twice_1", new Vector2(-140, 70), new Vector2(170, 170), ShopArt.CoinPile(2));
        popup.Img_Coin_Twice_2 = UiBuild.Image(twice, "Img_Coin_Twice_2", new Vector2(140, 70), new Vector2(170, 170), ShopArt.CoinPile(2));
        UiBuild.Text(twice, "Plus", new Vector2(0, 70), new Vector2(80, 80), "+", TextArt.Title, Palette.Gold, bold: true, outline: 3);
        popup.Buy_Amount_Twice = Amount(twice, "Buy_Amount_Twice", new Vector2(-140, -50), TextArt.Body);
        popup.Buy_Amount_Twice_Bonus = Amount(twice, "Buy_Amount_Twice_Bonus", new Vector2(140, -50), TextArt.Body);
        UiBuild.Text(twice, "Bonus_Label", new Vector2(140, -90), new Vector2(240, 34), "FIRST-BUY BONUS", TextArt.Small,
            Palette.AttackRed, bold: true);
        popup.Buy_Amount_Twice_Total = Amount(twice, "Buy_Amount_Twice_Total", new Vector2(0, -140), TextArt.Heading);
        // Hiding this body and the refused one makes the plain purchase the starting state. The
        // three have the same place and size, so no more than one should be active.
        twice.SetActive(false);
        popup.Twice_Obj = twice;

        var refused = UiBuild.Node(body, "Refused_Obj", new Vector2(0, 40), new Vector2(560, 380));
        UiBuild.Image(refused, "Icon", new Vector2(0, 70), new Vector2(160, 160), ShellIcons.Notice);
        UiBuild.Text(refused, "Message", new Vector2(0, -80), new Vector2(520, 150),
            "The harbour master did not confirm this purchase, so nothing was granted. It is kept and tried again when the game next starts.",
            TextArt.Body, Palette.TextDark, wrap: true);
        refused.SetActive(false);
        popup.Refused_Obj = refused;

        var close = UiBuild.Button(body, "BT_Close", new Vector2(0, PopupTemplates.ButtonRow(ResultHeight)), new Vector2(250, 96), ButtonKind.Confirm,
            "Great!", popup.Click_Close_BT);
        // The caption is kept so that it can be changed for other outcomes. It is null if the
        // button has no child named Label.
        popup.Close_Label = close.GameObject.Find("Label")?.GetComponent<UIText>();
        return root;
    }

    /// <summary>
    /// The box height follows the font size plus 16, so a size of 40 would give a box 56 high. The
    /// text starts empty.
    /// </summary>
    private static UIText Amount(GameObject parent, string name, Vector2 at, float size) =>
        UiBuild.Text(parent, name, at, new Vector2(540, size + 16), "", size, Palette.TextDark, bold: true, fit: true);
}
