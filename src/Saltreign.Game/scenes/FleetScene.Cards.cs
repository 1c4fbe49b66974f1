/*
 * Builds the fleet scene's card tab: a grid of collection tiles, the panels that open over it, and
 * the pool templates for cards, key cards and the tutorial. BuildCards is the entry point: it
 * registers the templates, sets the static hooks, lays out the tiles, then creates the card UI
 * manager and fills its panel fields. The duplicate result and claim panels share one spin effect,
 * which is built before them and raised above them afterwards. Cards themselves aren't made here;
 * the registered factories build them when the pool calls for one.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The card tab of the fleet scene: the collection tiles in "Card_List_Transform", the card UI manager with its
// panels (treasure room, key offer, reveal, result, claim, collection view), and the pooled cards, key cards and
// card tutorial.
public static partial class FleetScene
{
    /// <summary>
    /// Four rows of three give twelve tiles, with indexes 0 to 11.
    /// </summary>
    public const int CollectionRows = 4;
    public const int CollectionsPerRow = 3;
    public static readonly Vector2 TileSize = new(212, 262);
    /// <summary>
    /// The tile's height of 262 plus a gap of 20 between rows.
    /// </summary>
    public const float TileRowHeight = 282;

    /// <summary>Fills the card page with its collection tiles and builds the card tab's panels over the scene.</summary>
    public static void BuildCards(GameObject root, Fleet fleet)
    {
        var world = root.World;
        RegisterCardTemplates(PoolManager.Of(world));
        // Both hooks are static, so building the tab again replaces them.
        ProtocolHooks.Check_Collect_Complete = Card_UI_Manager.Check_Collect_Complete;
        // Looks the fleet up when called and not now, so it acts on the current instance and does
        // nothing when there is none.
        ProtocolHooks.Fleet_Check_Card_Tutorial = () => Fleet.Instance()?.Check_Card_Tutorial();

        // Uses the page's own list node when there is one, and otherwise makes one under the root.
        var list = root.FindDeep("Card_List_Transform") ?? new GameObject("Card_List_Transform", root);
        // The list's content hangs from its top edge, as its scroll list places it.
        list.Pivot = new Vector2(0.5f, 1);
        // Four rows of 282 plus 10 of margin above and below give 1148; the width is left alone.
        list.Size = new Vector2(list.Size.X, CollectionRows * TileRowHeight + 20);
        for (var r = 0; r < CollectionRows; r++)
        {
            var row = new GameObject("Card_Row_" + (r + 1), list) { Size = new Vector2(680, TileRowHeight) };
            // Measured down from the top edge to the row's middle: -151 for the first row and -997
            // for the last.
            row.LocalPosition = new Vector2(0, -10 - (r + 0.5f) * TileRowHeight);
            for (var c = 0; c < CollectionsPerRow; c++)
            {
                // Numbers the tiles row by row, so row 2, column 1 is index 7. Columns sit at
                // -226, 0 and 226, which leaves 14 between tiles 212 wide.
                Tile(row, r * CollectionsPerRow + c, new Vector2((c - 1) * 226, 0));
            }
        }
        fleet.Card_List_Transform = list;

        var cards = new GameObject("Card_UI_Manager", root) { Size = World.CanvasSize }.AddComponent(new Card_UI_Manager());
        fleet.mCard_UI_Manager = cards;
        // Is handed the manager as well as the parent. The manager's key offer and coin note must
        // both be set before they are reordered below.
        cards.mPopup_Treasure_Room = TreasureRoomScene.Build(cards.GameObject, cards);
        cards.mPopup_Card_Gacha = CardRevealScene.Build(cards.GameObject);
        cards.mPopup_MyCard = CollectionView(cards.GameObject);
        // Built ahead of the two panels that take it, which puts it beneath them until the
        // reordering at the end.
        var (spin, spinText) = CardRevealScene.BuildSpinEffect(cards.GameObject);
        cards.mPopup_Card_Gacha_Result = CardRevealScene.BuildResult(cards.GameObject, spin, spinText);
        cards.mPopup_Collection_Reward = ClaimPanel(cards.GameObject, spin, spinText);
        // The key offer and its note sit over the room; the spin effect over every panel.
        cards.mPopup_Buy_Key!.GameObject.SetAsLastSibling();
        // The last call ends on top, so the order of these three matters: key offer, then the note
        // over it, then the spin effect.
        cards.mPopup_Not_Enough_Coin!.GameObject.SetAsLastSibling();
        spin.SetAsLastSibling();
    }

    private static void Tile(GameObject row, int index, Vector2 at)
    {
        // Takes an index from 0, while the object's name, its caption and the tile's face count
        // collections from 1.
        var tile = UiBuild.Node(row, "Card_Collection_" + (index + 1), at, TileSize);
        var view = tile.AddComponent(new Card_Collection_List { current_idx = index });
        tile.AddComponent(new CollectionTileFace { Collection = index + 1 });
        // The index is this call's own parameter, so each tile's handler keeps its own number.
        tile.AddComponent(new UIButton()).OnClick += () => view.Click_Card_Stage(index + 1);
        view.Title_Text = UiBuild.Text(tile, "Title_Text", new Vector2(0, -60), new Vector2(196, 36), "Collection " + (index + 1), TextArt.Small,
            Palette.TextDark, bold: true, fit: true);
        var gauge = UiBuild.Node(tile, "GaugeBar", new Vector2(0, -100), new Vector2(180, 30));
        gauge.AddComponent(new TroughFace());
        view.GaugeBar_Img = UiBuild.Node(gauge, "GaugeBar_Img", Vector2.Zero, new Vector2(174, 24))
            .AddComponent(new UIImage { SpriteName = TreasureArt.GaugeFill, FillAmount = 0 });
        view.GaugeBar_Text = UiBuild.Text(gauge, "GaugeBar_Text", Vector2.Zero, new Vector2(120, 28), "0/9", TextArt.Small, Palette.TextLight, bold: true, outline: 2);
        // Sits near the tile's top right corner and starts hidden.
        view.GaugeBar_Complete = UiBuild.Image(tile, "GaugeBar_Complete", new Vector2(84, 112), new Vector2(52, 52), ShellIcons.Crown).GameObject;
        view.GaugeBar_Complete.SetActive(false);
        // Covers the whole tile and is made after the gauge and crown, so it draws over them; the
        // caption follows it and stays readable on top.
        view.Lock_Img = UiBuild.Node(tile, "Lock_Img", Vector2.Zero, TileSize);
        view.Lock_Img.AddComponent(new LockFace());
        // The caption takes the gauge's place (hidden while locked), under the collection's name.
        view.Lock_Text = UiBuild.Text(tile, "Lock_Text", new Vector2(0, -100), new Vector2(196, 44), "", TextArt.Small, Palette.TextLight, bold: true,
            outline: 2, fit: true);
        // Tiles start out looking unlocked, with both lock parts off.
        view.Lock_Img.SetActive(false);
        view.Lock_Text.GameObject.SetActive(false);
    }

    private static Popup_MyCard CollectionView(GameObject parent)
    {
        // The heading is left blank because it depends on the collection being viewed.
        var (root, body) = TreasureRoomScene.Panel(parent, "Popup_MyCard", "", new Vector2(680, 1040));
        var view = root.AddComponent(new Popup_MyCard());
        // Relies on the shared panel builder having made a child called Title; the view writes the
        // collection's name into that text.
        view.Title_Text = body.Child("Title").GetComponent<UIText>();
        // The height given must match the body's height above, or the close button leaves the
        // corner.
        PopupTemplates.CornerClose(body, 1040, view.Click_Close);
        var slots = UiBuild.Node(body, "My_Card_List_Transform", new Vector2(0, -20), new Vector2(640, 780));
        // Lays the slots out three to a row from the top left: slot 0 at (-205, 255), slot 4 at
        // (0, 0), slot 8 at (205, -255). The row comes from whole-number division, so i / 3 must
        // stay in integers.
        for (var i = 0; i < GamePlaydatas.MaxCollectionCount; i++)
        {
            UiBuild.Node(slots, "Card_Position_" + (i + 1), new Vector2((i % 3 - 1) * 205, 255 - i / 3 * 255), new Vector2(CardFace.Width, CardFace.Height));
        }
        view.My_Card_List_Transform = slots;
        var reward = UiBuild.Node(body, "Reward", new Vector2(0, -450), new Vector2(600, 70));
        reward.AddComponent(new TroughFace());
        UiBuild.Image(reward, "Potion", new Vector2(-250, 0), new Vector2(60, 60), SlotSprites.Potion);
        view.result_Text = UiBuild.Text(reward, "result_Text", new Vector2(30, 0), new Vector2(480, 50), "", TextArt.Body, Palette.CoinShine, bold: true, fit: true);
        root.SetActive(false);
        return view;
    }

    private static Popup_Collection_Reward ClaimPanel(GameObject parent, GameObject spin, UIText spinText)
    {
        var (root, body) = TreasureRoomScene.Panel(parent, "Popup_Collection_Reward", "Collection Complete!", new Vector2(580, 500));
        // Gets the same effect and text objects as the duplicate result panel, so the text holds
        // whatever was written last by either.
        var claim = root.AddComponent(new Popup_Collection_Reward { Get_Spin_Eff = spin, Get_Spin_Text = spinText });
        UiBuild.Image(body, "Crown", new Vector2(0, 70), new Vector2(120, 120), ShellIcons.Crown);
        claim.Title_Text = UiBuild.Text(body, "Collection_Title", new Vector2(0, -20), new Vector2(520, 50), "", TextArt.Heading, Palette.TextDark, bold: true, fit: true);
        claim.Reward_Text = UiBuild.Text(body, "Reward_Text", new Vector2(0, -80), new Vector2(520, 50), "", TextArt.Heading, Palette.PotionPurple, bold: true, fit: true);
        UiBuild.Button(body, "BT_Collect", new Vector2(0, -180), new Vector2(260, 84), ButtonKind.Main, "COLLECT", claim.Click_Collect_Reward);
        root.SetActive(false);
        return claim;
    }

    /// <summary>The pool's cards (one per card of the ten collections), key cards and the card tutorial.</summary>
    public static void RegisterCardTemplates(PoolManager pool)
    {
        // The upper bound is left out here but included for the digits below: collections stop one
        // short of MaxCollectionLevel.
        for (var c = 1; c < GamePlaydatas.MaxCollectionLevel; c++)
        {
            for (var d = 1; d <= GamePlaydatas.MaxCollectionCount; d++)
            {
                // The factory runs later, when the loops are over. Without these copies every card
                // would be built with the loops' final values.
                var (collection, digit) = (c, d);
                var name = Popup_Card_Gacha.CardTemplate(collection, digit);
                // The pool belongs to the world, so a template may be there already; checking
                // first lets this method run more than once.
                if (!pool.HasTemplate(name))
                {
                    pool.Register(name, p => Card(p, name, collection, digit));
                }
            }
        }
        foreach (var (item, kind) in new[] { (Popup_Card_Gacha.GoldKeyItem, Treasure.BoxType.Gold), (Popup_Card_Gacha.IronKeyItem, Treasure.BoxType.Iron), (Popup_Card_Gacha.WoodKeyItem, Treasure.BoxType.Wood) })
        {
            // The three items listed must be ones KeyItem knows, since a null result would throw
            // here.
            var name = Popup_Card_Gacha.KeyItem(item)!.Value.Template;
            var k = kind;
            if (!pool.HasTemplate(name))
            {
                pool.Register(name, p => KeyCard(p, name, k));
            }
        }
        // The tutorial's builder already has the factory's shape, so it is registered directly.
        if (!pool.HasTemplate(Fleet.CardTutorialTemplate))
        {
            pool.Register(Fleet.CardTutorialTemplate, CardTutorialScene.Build);
        }
    }

    private static GameObject Card(GameObject parent, string name, int collection, int digit)
    {
        // Builds the card with both its unlocked and locked faces on, its name blank and its star
        // rows off. The collection and digit fix the picture; the rest is left for the
        // Card_Album_List component to set.
        var card = new GameObject(name, parent) { Size = new Vector2(CardFace.Width, CardFace.Height) };
        var view = card.AddComponent(new Card_Album_List());
        view.Unlock_Img = UiBuild.Node(card, "Unlock_Img", Vector2.Zero, card.Size);
        view.Unlock_Img.AddComponent(new CardFace { Collection = collection, Digit = digit });
        view.Lock_Img = UiBuild.Node(card, "Lock_Img", Vector2.Zero, card.Size);
        view.Lock_Img.AddComponent(new CardLockedFace());
        view.Card_Name_Text = UiBuild.Text(card, "Card_Name_Text", new Vector2(0, -83), new Vector2(132, 26), "", TextArt.Small, Palette.TextDark, bold: true, fit: true);
        // Makes a centred row of n stars, 30 apart: three at -30, 0 and 30, four at -45, -15, 15
        // and 45. The factory isn't told the card's tier, so it builds all four rows, hidden.
        GameObject Stars(int n)
        {
            var row = UiBuild.Node(card, "Tier_" + n, new Vector2(0, 86), new Vector2(140, 34));
            for (var i = 0; i < n; i++)
            {
                UiBuild.Image(row, "Star" + i, new Vector2((i - (n - 1) / 2f) * 30, 0), new Vector2(32, 32), TreasureArt.Star);
            }
            row.SetActive(false);
            return row;
        }
        (view.Tier_1, view.Tier_2, view.Tier_3, view.Tier_4) = (Stars(1), Stars(2), Stars(3), Stars(4));
        return card;
    }

    /// <summary>
    /// Unlike a collection card, this has no view component: picture and label are fixed by the
    /// kind when it is built.
    /// </summary>
    private static GameObject KeyCard(GameObject parent, string name, Treasure.BoxType kind)
    {
        var card = new GameObject(name, parent) { Size = new Vector2(CardFace.Width, CardFace.Height) };
        card.AddComponent(new KeyCardFace { Kind = kind });
        UiBuild.Image(card, "Key", new Vector2(0, 20), new Vector2(130, 130), TreasureArt.Key(kind));
        // Any kind other than gold or iron is labelled as wooden.
        var label = kind switch
        {
            Treasure.BoxType.Gold => "Golden Key",
            Treasure.BoxType.Iron => "Iron Key",
            _ => "Wooden Key",
        };
        UiBuild.Text(card, "Name", new Vector2(0, -83), new Vector2(132, 26), label, TextArt.Small, Palette.TextDark, bold: true, fit: true);
        return card;
    }
}
