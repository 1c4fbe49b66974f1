/*
 * Builds the shop's spin and coin rows. SpinRow and CoinRow work alike: Card makes the background
 * and goods picture, MakeLook is called three times to stack the alternative looks on it, and the
 * parts are copied into the row's list component. That component then holds what it needs to swap
 * looks and write prices and amounts. The goods picture belongs to the card and not to a look, so
 * it stays whichever look is active.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The pack rows: one card per pack, with the plain, doubled and sale looks as three children of which one shows.
public static partial class ShopScene
{
    /// <summary>What one look of a row holds: its root (with the buy button), price and amount texts.</summary>
    private readonly record struct Look(GameObject Root, UIText Price, UIText Amount, UIText? Bonus, UIText? Ribbon);

    private static Shop_Spin_List SpinRow(GameObject parent, int i, Shop_InAppManager inApp)
    {
        // Here i counts from 1, as the purchase number below shows, and it also picks the pile
        // picture.
        var row = Card(parent, "Spin_Row_" + i, ShopArt.PotionPile(i));
        var list = row.AddComponent(new Shop_Spin_List());
        // One handler serves all three looks, so the purchase number does not depend on which is
        // showing. Row 1 sends 0 and row 6 sends 5.
        var buy = () => inApp.OnPressPurchaseButton(i - 1);
        var normal = MakeLook(row, "Spin_BT_Normal", buy, LookKind.Plain);
        var twice = MakeLook(row, "Spin_BT_TwiceSpin", buy, LookKind.Doubled);
        var sale = MakeLook(row, "Spin_BT_HalfPrice", buy, LookKind.Sale);
        (list.Spin_BT_Normal, list.spin_price_Normal, list.spin_amount_Normal) = (normal.Root, normal.Price, normal.Amount);
        (list.Spin_BT_TwiceSpin, list.spin_price_TwiceSpin, list.spin_amount_TwiceSpin, list.spin_amount_TwiceSpin_Bonus) =
            (twice.Root, twice.Price, twice.Amount, twice.Bonus);
        (list.Spin_BT_HalfPrice, list.spin_price_HalfPirce, list.spin_amount_HalfPice, list.spin_sale_Ribbon) =
            (sale.Root, sale.Price, sale.Amount, sale.Ribbon);
        return list;
    }

    private static Shop_Coin_List CoinRow(GameObject parent, int i, Shop_InAppManager inApp)
    {
        var row = Card(parent, "Coin_Row_" + i, ShopArt.CoinPile(i));
        var list = row.AddComponent(new Shop_Coin_List());
        // Coin numbers follow on from the spin rows: row 1 sends 6 and row 6 sends 11. Changing
        // either offset alone could make a spin and a coin row send the same number.
        var buy = () => inApp.OnPressPurchaseButton(i + 5);
        var normal = MakeLook(row, "Coin_BT_Normal", buy, LookKind.Plain);
        var twice = MakeLook(row, "Coin_BT_TwiceCoin", buy, LookKind.Doubled);
        var sale = MakeLook(row, "Coin_BT_HalfPrice", buy, LookKind.Sale);
        (list.Coin_BT_Normal, list.coin_price_Normal, list.coin_amount_Normal) = (normal.Root, normal.Price, normal.Amount);
        (list.Coin_BT_TwiceCoin, list.coin_price_TwiceCoin, list.coin_amount_TwiceCoin, list.coin_amount_TwiceCoin_Bonus) =
            (twice.Root, twice.Price, twice.Amount, twice.Bonus);
        (list.Coin_BT_HalfPrice, list.coin_price_HalfPirce, list.coin_amount_HalfPice, list.coin_sale_Ribbon) =
            (sale.Root, sale.Price, sale.Amount, sale.Ribbon);
        return list;
    }

    private static GameObject Card(GameObject parent, string name, string goods)
    {
        // Each card is created at zero, so spacing the rows is left to whoever owns the parent.
        var row = UiBuild.Node(parent, name, Vector2.Zero, RowSize);
        row.AddComponent(new ShopCardFace());
        UiBuild.Image(row, "Goods", new Vector2(-258, 6), new Vector2(108, 108), goods);
        return row;
    }

    /// <summary>
    /// Selects the texts MakeLook creates, and with them which optional members of Look are null.
    /// </summary>
    private enum LookKind
    {
        Plain,
        Doubled,
        Sale,
    }

    private static Look MakeLook(GameObject row, string name, Action buy, LookKind kind)
    {
        // As large as the row and centred on it, so the offsets below are also row coordinates.
        var look = UiBuild.Node(row, name, Vector2.Zero, RowSize);
        // A new row starts with just its plain look active; showing another means hiding this one
        // too, since they overlap.
        look.SetActive(kind == LookKind.Plain);
        UIText? bonus = null;
        UIText? ribbon = null;
        UIText amount;
        switch (kind)
        {
            case LookKind.Doubled:
                // The ordinary amount is small and struck through, with the larger bonus amount
                // below it, so callers have two texts to fill for this look.
                amount = UiBuild.Text(look, "Amount", new Vector2(-50, 24), new Vector2(300, 32), "", TextArt.Small, Palette.TextDark, bold: true);
                amount.GameObject.AddComponent(new StrikeFace { Width = 150 });
                bonus = UiBuild.Text(look, "Bonus", new Vector2(-50, -14), new Vector2(300, 50), "", TextArt.Heading, Palette.Gold,
                    bold: true, outline: 3, fit: true);
                ribbon = Ribbon(look, "DOUBLE!", Palette.GoldShadow);
                break;
            case LookKind.Sale:
                amount = UiBuild.Text(look, "Amount", new Vector2(-50, 4), new Vector2(300, 50), "", TextArt.Heading, Palette.TextDark,
                    bold: true, fit: true);
                // Left empty because the text differs per sale; it is returned in Look so the list
                // component can set it.
                ribbon = Ribbon(look, "", Palette.AttackRed);
                break;
            // Covers Plain, and also gives amount a value on each path, which the compiler demands
            // before it is used below.
            default:
                amount = UiBuild.Text(look, "Amount", new Vector2(-50, 4), new Vector2(300, 50), "", TextArt.Heading, Palette.TextDark,
                    bold: true, fit: true);
                break;
        }
        var button = UiBuild.Button(look, "BT_Buy", new Vector2(214, 2), new Vector2(212, 80), ButtonKind.Main, "", buy);
        // The price is the buy button's own caption, so each look has a separate price text to
        // fill.
        var price = button.GameObject.Find("Label")!.GetComponent<UIText>()!;
        // The doubled look's ribbon text is fixed; the sale look's names the sale.
        return new Look(look, price, amount, bonus, kind == LookKind.Sale ? ribbon : null);
    }

    /// <summary>
    /// Returns the text and not the strip behind it, because only the wording is changed later.
    /// </summary>
    private static UIText Ribbon(GameObject look, string text, Color fill)
    {
        var ribbon = UiBuild.Node(look, "Ribbon", new Vector2(-230, 48), new Vector2(150, 30));
        ribbon.AddComponent(new ShopRibbonFace { Fill = fill });
        return UiBuild.Text(ribbon, "Text", Vector2.Zero, new Vector2(146, 28), text, TextArt.Small, Palette.TextLight, bold: true,
            outline: 2, fit: true);
    }
}
