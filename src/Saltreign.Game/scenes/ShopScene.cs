/*
 * Builds the shop's tree of objects once and hands the parts that change later to Shop_UIManager
 * through its fields. Build makes the view first, because the banner, the tabs and the offer panel
 * take it to wire their clicks or to store what they made. Each list is then created before its
 * rows, which hang under it. The Shop component joins the root last, when the view's fields have
 * been filled. Nothing here reacts to play: clicks go to the view, and the row builders receive
 * the in-app manager.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The shop scene ("Shop"): a treasure vault with the market's sign, the special offer's glowing chest behind
/// the learn-more button, the spin and coin tabs with their badges, the two lists of pack rows, and the
/// special-offer panel. The bottom 150 units belong to the menu bar.
/// </summary>
public static partial class ShopScene
{
    /// <summary>
    /// These places form a stack with y up. The sign, 96 high, covers 524 to 620, the banner, 172
    /// high, covers 346 to 518, and the tabs, 78 high, cover 263 to 341. Moving or growing one
    /// means checking its neighbours, as the gaps are only 5 or 6 units.
    /// </summary>
    public static readonly Vector2 SignCentre = new(0, 572);
    public static readonly Vector2 SpecialCentre = new(0, 432);
    public const float TabY = 302;
    public static readonly Vector2 ContentsCentre = new(0, -104);
    /// <summary>
    /// Centred on y -104, the list area runs from 270 down to -478, so its top edge reaches 7 units
    /// under the tabs.
    /// </summary>
    public static readonly Vector2 ContentsSize = new(680, 748);
    /// <summary>
    /// One video row and five pack rows take 6 x 112 = 672 of the list's 748 units, which leaves 76
    /// for all the spacing between them.
    /// </summary>
    public static readonly Vector2 RowSize = new(672, 112);

    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Shop);
        var vault = new GameObject("Vault", root) { Size = World.CanvasSize };
        vault.AddComponent(new ShopVaultFace());
        var sign = UiBuild.Node(root, "Sign", SignCentre, new Vector2(540, 96));
        sign.AddComponent(new ShopSignFace());

        var inApp = new GameObject("Shop_InAppManager", root).AddComponent(new Shop_InAppManager());
        var view = new GameObject("Shop_UIManager", root) { Size = World.CanvasSize }.AddComponent(new Shop_UIManager());
        SpecialBanner(view.GameObject, view);
        Tabs(view.GameObject, view);
        view.Spin_Contents = Contents(view.GameObject, "Spin_Contents", out var spinLayout);
        view.Spin_VerticalLayout = spinLayout;
        view.Spin_Ad_Object = AdRow(view.Spin_Contents, "Spin_Ad_Object", ShopArt.PotionPile(1), "FREE SPINS");
        // Index 0 is held by null so that a pack's number, 1 to 5, is also its index. The spread
        // runs the Select at once, so the rows are created here, in order and after the video row;
        // Spin_Contents must already be set.
        view.shop_spin_list = [null, .. Enumerable.Range(1, 5).Select(i => SpinRow(view.Spin_Contents, i, inApp))];
        view.Coin_Contents = Contents(view.GameObject, "Coin_Contents", out var coinLayout);
        view.Coin_VerticalLayout = coinLayout;
        view.Coin_Ad_Object = AdRow(view.Coin_Contents, "Coin_Ad_Object", ShopArt.CoinPile(1), "FREE COINS");
        view.shop_coin_list = [null, .. Enumerable.Range(1, 5).Select(i => CoinRow(view.Coin_Contents, i, inApp))];
        // Spins is the list left showing, so the coin list and the empty package area start
        // hidden.
        view.Coin_Contents.SetActive(false);
        view.Pakage_Contents = UiBuild.Node(view.GameObject, "Pakage_Contents", ContentsCentre, ContentsSize);
        view.Pakage_Contents.SetActive(false);
        view.Monthly_Subscribe = ShopOfferPanel.InScene(view.GameObject, view);
        root.AddComponent(new Shop());
    }

    private static void SpecialBanner(GameObject parent, Shop_UIManager view)
    {
        var banner = UiBuild.Node(parent, "Special_Banner", SpecialCentre, new Vector2(672, 172));
        banner.AddComponent(new ShopSpecialFace());
        UiBuild.Image(banner, "Chest", new Vector2(-226, 2), new Vector2(178, 178), ShopArt.Chest);
        UiBuild.Text(banner, "Title", new Vector2(86, 46), new Vector2(430, 54), "Captain's Supplies", TextArt.Heading, Palette.Gold,
            bold: true, outline: 3, fit: true);
        UiBuild.Text(banner, "Pitch", new Vector2(86, 4), new Vector2(430, 34), "Stronger shields and free spins every day", TextArt.Small,
            Palette.TextLight, fit: true);
        var more = UiBuild.Button(banner, "BT_LearnMore", new Vector2(86, -48), new Vector2(260, 66), ButtonKind.Main, "LEARN MORE",
            view.Click_LearnMore_BT);
        // The badge is a child of the button, so its place counts from the button's centre: 12
        // units in from the right edge and 9 down from the top.
        view.Special_Alert = Badge(more.GameObject, new Vector2(118, 24));
    }

    private static void Tabs(GameObject parent, Shop_UIManager view)
    {
        (GameObject On, GameObject Off) Tab(string name, float x, string label, string type)
        {
            // At x -168 and 168 a width of 322 leaves a gap of 14 between the two tabs.
            var size = new Vector2(322, 78);
            // The on and off looks are two buttons in the same place with the same click, so a tab
            // answers whichever one is showing.
            var on = UiBuild.Button(parent, name + "_BT_On", new Vector2(x, TabY), size, ButtonKind.Main, label, () => view.Click_Tab(type));
            var off = UiBuild.Button(parent, name + "_BT_Off", new Vector2(x, TabY), size, ButtonKind.Main, label, () => view.Click_Tab(type),
                fill: Palette.Wood);
            return (on.GameObject, off.GameObject);
        }
        (view.SpinTab_BT_On, view.SpinTab_BT_Off) = Tab("SpinTab", -168, "SPINS", "spin");
        (view.CoinTab_BT_On, view.CoinTab_BT_Off) = Tab("CoinTab", 168, "COINS", "coin");
        (view.PakageTab_BT_On, view.PakageTab_BT_Off) = Tab("PakageTab", 0, "PACKAGES", "pakage");
        // The package tab stands at x 0 and would lie across both other tabs, so neither of its
        // looks is shown.
        view.PakageTab_BT_On.SetActive(false);
        view.PakageTab_BT_Off.SetActive(false);
        // The badges hang on the view's object and not on a tab button, so switching between the
        // on and off looks does not take them away.
        view.Spin_Alert = Badge(parent, new Vector2(-168 + 150, TabY + 30));
        view.Coin_Alert = Badge(parent, new Vector2(168 + 150, TabY + 30));
    }

    private static GameObject Badge(GameObject parent, Vector2 at)
    {
        var badge = UiBuild.Node(parent, "Alert", at, new Vector2(40, 40));
        badge.AddComponent(new BadgeFace());
        return badge;
    }

    private static GameObject Contents(GameObject parent, string name, out ShopListLayout layout)
    {
        var contents = UiBuild.Node(parent, name, ContentsCentre, ContentsSize);
        layout = contents.AddComponent(new ShopListLayout());
        return contents;
    }

    private static GameObject AdRow(GameObject parent, string name, string sprite, string title)
    {
        var row = UiBuild.Node(parent, name, Vector2.Zero, RowSize);
        row.AddComponent(new ShopCardFace());
        UiBuild.Image(row, "Goods", new Vector2(-258, 4), new Vector2(96, 96), sprite);
        UiBuild.Text(row, "Title", new Vector2(-40, 18), new Vector2(300, 44), title, TextArt.Button, Palette.TextDark, bold: true);
        UiBuild.Text(row, "Text", new Vector2(-40, -20), new Vector2(300, 30), "Watch a short video", TextArt.Small, Palette.TextDark);
        var watch = UiBuild.Button(row, "BT_Watch", new Vector2(210, 4), new Vector2(210, 78), ButtonKind.Confirm, "SOON", () => { });
        // The video offers of the shop come with the ad offers; until then the row says so and cannot be pressed.
        watch.Interactable = false;
        return row;
    }
}
