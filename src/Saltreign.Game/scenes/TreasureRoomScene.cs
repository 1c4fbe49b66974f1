/*
 * Builds the treasure room and its two key popups, all hidden. Build adds the room component
 * early, then passes it to helpers that make the header, three chests, the shelf and the key
 * flight and store the parts in its fields. Motion is defined here as clips that are started
 * through named triggers and end with a named event, so the code that runs the room depends on
 * those strings. The popups go to the card manager instead, as siblings of the room.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The treasure room panel of the fleet scene's card tab: the torch-lit cave, one chest of each kind on the table
/// (at most one shown) with its drop and opening, the key badge under it, the shelf of chests held, the bought
/// key's flight, and the key offer with its not-enough-coins panel.
/// </summary>
public static class TreasureRoomScene
{
    /// <summary>
    /// Position of a chest's holder in the room. The box inside it moves around its own zero point,
    /// so a new centre moves the chest and its animations together.
    /// </summary>
    public static readonly Vector2 ChestCentre = new(0, 70);
    public static readonly Vector2 ChestSize = new(380, 360);
    /// <summary>
    /// Given in the room's coordinates and used three times: for the chest's badge, for the touch
    /// effect and as the end of the key's flight. They stay aligned because they share this value.
    /// </summary>
    public static readonly Vector2 KeyBadgeCentre = new(0, -170);
    public const float ShelfY = -370;

    /// <summary>Seconds of the drop (its end gives the taps back), the opening and the bought key's flight.</summary>
    public const float DropSeconds = 0.6f, OpenSeconds = 0.8f, KeyFlightSeconds = 0.7f;

    /// <summary>
    /// The room and both popups are placed under parent. The room is returned, while the popups are
    /// written into cards.
    /// </summary>
    public static Popup_Treasure_Room Build(GameObject parent, Card_UI_Manager cards)
    {
        var root = new GameObject("Popup_Treasure_Room", parent) { Size = World.CanvasSize };
        root.AddComponent(new InputBlocker());
        new GameObject("Cave", root) { Size = World.CanvasSize }.AddComponent(new TreasureCaveFace());
        // Attached before its fields are filled, because the helpers and the close button need the
        // instance. The fields are complete only when Build returns.
        var room = root.AddComponent(new Popup_Treasure_Room());
        Header(root, room);
        var sign = UiBuild.Node(root, "Sign", new Vector2(10, 440), new Vector2(420, 84));
        sign.AddComponent(new PanelFace { Fill = Palette.Wood, Radius = 18 });
        UiBuild.Text(sign, "Title", Vector2.Zero, new Vector2(380, 60), "Treasure Room", TextArt.Heading, Palette.Gold, bold: true, outline: 3, fit: true);
        UiBuild.CloseButton(root, new Vector2(-300, 440), room.Click_Close);

        // Shown in place of a chest when there is none. The picture is the wooden chest dimmed by
        // a grey tint, and the plate is added before the message so that the words stay readable
        // on it.
        var nothing = UiBuild.Node(root, "BG_Nothing", new Vector2(0, 40), new Vector2(560, 420));
        UiBuild.Image(nothing, "Empty_Chest", new Vector2(0, 60), new Vector2(240, 230), TreasureArt.ChestIcon(Treasure.BoxType.Wood)).Tint = new Color(150, 150, 160);
        UiBuild.Node(nothing, "Plate", new Vector2(0, -140), new Vector2(520, 110)).AddComponent(new NoticeFace());
        UiBuild.Text(nothing, "Message", new Vector2(0, -140), new Vector2(520, 110),
            "No chests here yet.\nSend your ships on voyages to find more!", TextArt.Body, Palette.TextLight, wrap: true);
        nothing.SetActive(false);
        room.BG_Nothing = nothing;

        // The three chests stand on the same spot, so showing two would stack them. Each call
        // stores its parts in the room fields of its own kind.
        foreach (var kind in new[] { Treasure.BoxType.Gold, Treasure.BoxType.Iron, Treasure.BoxType.Wood })
        {
            Chest(root, room, kind);
        }
        // Created after the chests, so the rays are drawn over the badge they surround.
        room.Key_Touch_Eff = UiBuild.Node(root, "Key_Touch_Eff", KeyBadgeCentre, new Vector2(170, 170));
        room.Key_Touch_Eff.AddComponent(new ShopRays { Radius = 100 });
        room.Key_Touch_Eff.SetActive(false);
        Shelf(root, room);
        // Comes after the chests and the shelf, so the key passes in front of them.
        KeyFlight(root, room);
        // The plate first, so the line is drawn over it.
        var notice = UiBuild.Node(root, "Notice_Text", new Vector2(0, -270), new Vector2(520, 80));
        notice.AddComponent(new NoticeFace());
        // Text and plate share the node, so activating Notice_Text's GameObject shows both.
        room.Notice_Text = notice.AddComponent(new UIText { FontSize = TextArt.Body, Color = Palette.TextLight, Align = TextAlign.Center, Wrap = true });
        notice.SetActive(false);

        // Placed under parent and after the room, so both popups are drawn above it. Hiding the
        // room does not hide them, since they are not its children.
        cards.mPopup_Buy_Key = BuyKey(parent);
        cards.mPopup_Not_Enough_Coin = NotEnough(parent);
        root.SetActive(false);
        return room;
    }

    // The room's own counters of coins, crowns and shields, where the info bar shows them over the room.
    private static void Header(GameObject root, Popup_Treasure_Room room)
    {
        // One height for the whole row of counters. The crown is set 2 above it and the lock 4
        // below.
        var y = 585f;
        var coins = UiBuild.Node(root, "Coins", new Vector2(-160, y), new Vector2(170, 50));
        coins.AddComponent(new TroughFace());
        room.user_Coin = UiBuild.Text(coins, "user_Coin", new Vector2(10, 0), new Vector2(130, 44), "0", TextArt.Body, Palette.CoinShine, bold: true, fit: true);
        // The icon covers the left end of the trough, which is why the number inside is shifted 10
        // to the right.
        UiBuild.Image(root, "CoinIcon", new Vector2(-246, y), new Vector2(58, 58), ShellIcons.Coin);
        var crowns = UiBuild.Node(root, "Crowns", new Vector2(58, y), new Vector2(90, 50));
        crowns.AddComponent(new TroughFace());
        room.user_Level = UiBuild.Text(crowns, "user_Level", new Vector2(10, 0), new Vector2(64, 44), "1", TextArt.Body, Palette.CoinShine, bold: true, fit: true);
        UiBuild.Image(root, "CrownIcon", new Vector2(-4, y + 2), new Vector2(54, 54), ShellIcons.Crown);
        // The count comes from the room's own array. Shields stand 46 apart from 150, at 150, 196,
        // 242 and so on.
        for (var i = 0; i < room.shield_img.Length; i++)
        {
            room.shield_img[i] = UiBuild.Image(root, "Shield" + i, new Vector2(150 + i * 46, y), new Vector2(44, 50), ShellIcons.Shield).GameObject;
        }
        // 288 is 150 + 3 * 46, the place after a third shield. An array longer than three would
        // run into the lock.
        room.shield_Lock = UiBuild.Image(root, "ShieldLock", new Vector2(288, y - 4), new Vector2(30, 30), ShellIcons.Lock).GameObject;
        room.shield_Lock.SetActive(false);
    }

    /// <summary>
    /// Builds one chest with its closed and open faces, its clips and its key badge, then stores
    /// the parts in the room by kind. The chest is left hidden.
    /// </summary>
    private static void Chest(GameObject root, Popup_Treasure_Room room, Treasure.BoxType kind)
    {
        // The kind's name goes into the node names, so Iron gives Room_Treasure_Box_Iron and
        // Iron_Box. Renaming an enum member renames the nodes too.
        var name = kind.ToString();
        // The holder stays still while the box inside it is animated. The badge hangs on the
        // holder, so it does not fall or bounce with the chest.
        var holder = UiBuild.Node(root, "Room_Treasure_Box_" + name, ChestCentre, ChestSize);
        var box = UiBuild.Node(holder, name + "_Box", Vector2.Zero, ChestSize);
        box.AddComponent(new Animation_Complete());
        var close = UiBuild.Node(box, name + "_Box_Chest_Close", Vector2.Zero, ChestSize);
        close.AddComponent(new TreasureChestFace { Kind = kind });
        var open = UiBuild.Node(box, name + "_Box_Chest_Open", Vector2.Zero, ChestSize);
        // Kept in a variable because both clips below set how far the lid is open.
        var openFace = open.AddComponent(new TreasureChestFace { Kind = kind });
        open.SetActive(false);
        // Placed on the moving box, so the area to tap travels with the chest.
        var press = box.AddComponent(new UIButton());
        press.OnClick += kind switch
        {
            Treasure.BoxType.Gold => room.Click_Gold_Box_Open,
            Treasure.BoxType.Iron => room.Click_Iron_Box_Open,
            _ => room.Click_Wood_Box_Open,
        };
        var anim = box.AddComponent(new UIAnimator());
        // Starts the box 520 above its place and lets it bounce down to zero in 0.6 seconds, with
        // the event at the very end. The clip shuts the lid value but does not change which face
        // is active, so the closed face must already be showing.
        anim.AddClip(new AnimationClip("drop", DropSeconds)
            .Tween(0, b =>
            {
                b.LocalPosition = new Vector2(0, 520);
                openFace.Open = 0;
                return b.World.Tweens.LocalPosition(b, Vector2.Zero, DropSeconds).SetEase(Ease.OutBounce);
            })
            .Event(DropSeconds, "Box_Setting_End"));
        // Puts the box back at zero in case a drop was cut short, then swaps the faces at once.
        // The lid takes 0.8 * 0.6 = 0.48 seconds, which leaves the open chest in view for 0.32
        // seconds before the event. OutBack overshoots, so Open goes slightly above 1 on the way.
        anim.AddClip(new AnimationClip("open", OpenSeconds)
            .Tween(0, b =>
            {
                b.LocalPosition = Vector2.Zero;
                close.SetActive(false);
                open.SetActive(true);
                openFace.Open = 0;
                return b.World.Tweens.Value(b, 0, 1, OpenSeconds * 0.6f, v => openFace.Open = v).SetEase(Ease.OutBack);
            })
            .Event(OpenSeconds, "End_Box_Open_Anim"));
        // Callers use the trigger names on the left, and the clip names on the right must match
        // those added above. They are plain strings, so the compiler will not catch a mismatch.
        anim.MapTrigger("Box_Drop", "drop");
        anim.MapTrigger("Box_Open", "open");

        // The key badge: the key in hand, or the key's price in coins.
        // Inside the chest's holder, so a chest put away takes its badge with it.
        var badge = UiBuild.Node(holder, name + "_Key_Badge", KeyBadgeCentre - ChestCentre, new Vector2(260, 120));
        // This look and the coin look below it cover the same spot, and both are active at first.
        // Playing either badge clip settles which one is seen.
        var keyOpen = UiBuild.Node(badge, name + "_Box_Key_Open", Vector2.Zero, new Vector2(260, 120));
        UiBuild.Image(keyOpen, "Key", new Vector2(-70, 0), new Vector2(110, 110), TreasureArt.Key(kind));
        UiBuild.Text(keyOpen, "Label", new Vector2(50, 0), new Vector2(150, 50), "OPEN!", TextArt.Button, Palette.CoinShine, bold: true, outline: 3);
        var keyCoin = UiBuild.Node(badge, name + "_Box_Key_Coin", Vector2.Zero, new Vector2(300, 100));
        keyCoin.AddComponent(new PanelFace { Fill = Palette.Wood, Radius = 50 });
        UiBuild.Image(keyCoin, "Key", new Vector2(-110, 0), new Vector2(80, 80), TreasureArt.Key(kind));
        UiBuild.Image(keyCoin, "Coin", new Vector2(-40, 0), new Vector2(50, 50), ShellIcons.Coin);
        var price = UiBuild.Text(keyCoin, name + "_Box_Key_Price", new Vector2(60, 0), new Vector2(150, 50), "", TextArt.Button, Palette.CoinShine, bold: true, outline: 2.5f, fit: true);
        var keyAnim = badge.AddComponent(new UIAnimator());
        // Both clips set both nodes, so either can follow the other without a reset. The swap
        // happens at the start, and then the badge grows from 0.6 to full size in 0.3 seconds with
        // a small overshoot.
        AnimationClip Look(string clip, bool inHand) => new AnimationClip(clip, 0.3f).Tween(0, b =>
        {
            keyOpen.SetActive(inHand);
            keyCoin.SetActive(!inHand);
            b.LocalScale = new Vector2(0.6f, 0.6f);
            return b.World.Tweens.Scale(b, 1, 0.3f).SetEase(Ease.OutBack);
        });
        keyAnim.AddClip(Look("open_key", true));
        keyAnim.AddClip(Look("coin_key", false));
        keyAnim.MapTrigger("Open_Key", "open_key");
        keyAnim.MapTrigger("Coin_Key", "coin_key");
        // The badge has its own switch besides the holder's. Showing the chest alone leaves it
        // hidden, so both must be active for it to appear.
        badge.SetActive(false);
        holder.SetActive(false);

        // Copies the same eight parts into the fields of the chosen kind. The tuples match by
        // position, so a new part must be added at the same place on both sides in each case.
        switch (kind)
        {
            case Treasure.BoxType.Gold:
                (room.Room_Treasure_Box_Gold, room.Gold_Box_Chest_Close, room.Gold_Box_Chest_Open, room.Gold_Box_Anim) = (holder, close, open, anim);
                (room.Gold_Box_Key_Open, room.Gold_Box_Key_Coin, room.Gold_Box_Key_Price, room.Gold_Key_Anim) = (keyOpen, keyCoin, price, keyAnim);
                break;
            case Treasure.BoxType.Iron:
                (room.Room_Treasure_Box_Iron, room.Iron_Box_Chest_Close, room.Iron_Box_Chest_Open, room.Iron_Box_Anim) = (holder, close, open, anim);
                (room.Iron_Box_Key_Open, room.Iron_Box_Key_Coin, room.Iron_Box_Key_Price, room.Iron_Key_Anim) = (keyOpen, keyCoin, price, keyAnim);
                break;
            // Stands for Wood. A further kind passed to this method would land here and replace
            // the wooden chest's references, so it needs its own case.
            default:
                (room.Room_Treasure_Box_Wood, room.Wood_Box_Chest_Close, room.Wood_Box_Chest_Open, room.Wood_Box_Anim) = (holder, close, open, anim);
                (room.Wood_Box_Key_Open, room.Wood_Box_Key_Coin, room.Wood_Box_Key_Price, room.Wood_Key_Anim) = (keyOpen, keyCoin, price, keyAnim);
                break;
        }
    }

    // The shelf: the chests held of each kind with their counts, and a key marker for each kind of key held.
    private static void Shelf(GameObject root, Popup_Treasure_Room room)
    {
        var shelf = UiBuild.Node(root, "Shelf", new Vector2(0, ShelfY), new Vector2(640, 150));
        shelf.AddComponent(new PanelFace { Fill = Palette.DarkWood, Radius = 18 });
        // Goes from left to right as Wood, Iron, Gold, with x measured from the shelf's centre. A
        // foreach variable is new on each pass, so the click handler can capture kind without a
        // copy.
        foreach (var (kind, x) in new[] { (Treasure.BoxType.Wood, -210f), (Treasure.BoxType.Iron, 0f), (Treasure.BoxType.Gold, 210f) })
        {
            var name = kind.ToString();
            var button = UiBuild.Node(shelf, "BT_Treasure_Box_" + name, new Vector2(x, 8), new Vector2(130, 120));
            UiBuild.Image(button, "Chest", Vector2.Zero, new Vector2(120, 110), TreasureArt.ChestIcon(kind));
            // A chest on the shelf is brought to the table.
            button.AddComponent(new UIButton()).OnClick += () => room.Click_Shelf_Box(kind);
            var count = UiBuild.Node(button, "Count", new Vector2(44, -40), new Vector2(56, 40));
            count.AddComponent(new TroughFace());
            var text = UiBuild.Text(count, name + "_Box_Count_Text", Vector2.Zero, new Vector2(50, 36), "0", TextArt.Small, Palette.CoinShine, bold: true, fit: true);
            // The marker belongs to the shelf, not to the chest button, so a key can show while no
            // chest of its kind is held. At x - 52 and 44 it sits on the button's upper left
            // corner, which for Wood is x = -262.
            var marker = UiBuild.Image(shelf, "BT_Key_" + name, new Vector2(x - 52, 44), new Vector2(56, 56), TreasureArt.Key(kind)).GameObject;
            // Chest and marker start hidden independently. The count is a child of the button and
            // goes with it.
            button.SetActive(false);
            marker.SetActive(false);
            switch (kind)
            {
                case Treasure.BoxType.Gold: (room.BT_Treasure_Box_Gold, room.Gold_Box_Count_Text, room.BT_Key_Gold) = (button, text, marker); break;
                case Treasure.BoxType.Iron: (room.BT_Treasure_Box_Iron, room.Iron_Box_Count_Text, room.BT_Key_Iron) = (button, text, marker); break;
                default: (room.BT_Treasure_Box_Wood, room.Wood_Box_Count_Text, room.BT_Key_Wood) = (button, text, marker); break;
            }
        }
    }

    // The bought key flies up from where the offer was onto the chest's key badge.
    private static void KeyFlight(GameObject root, Popup_Treasure_Room room)
    {
        // A layer over the whole room that starts inactive. It has to be switched on for the
        // flight to be seen.
        var layer = UiBuild.Node(root, "Buy_Key_Effect", Vector2.Zero, World.CanvasSize);
        var key = UiBuild.Node(layer, "Flying_Key", KeyBadgeCentre, new Vector2(130, 130));
        // One image serves all the kinds. It has no sprite yet, as each clip sets its own when it
        // starts.
        var image = key.AddComponent(new UIImage { PreserveAspect = true });
        key.AddComponent(new Animation_Complete());
        var anim = key.AddComponent(new UIAnimator());
        // Goes through the enum itself, so a new kind gets its clip here without a change, unlike
        // the fixed lists for the chests and the shelf. Gold gives the clip get_Gold under the
        // trigger Get_Gold_Key.
        foreach (var kind in Enum.GetValues<Treasure.BoxType>())
        {
            var k = kind;
            // Two tweens start together from (0, -560) at 1.6 times size. The movement lasts 0.7 *
            // 0.8 = 0.56 seconds and the shrinking to 0.9 the full 0.7, so the key lands first and
            // settles for 0.14 seconds before the event.
            anim.AddClip(new AnimationClip("get_" + k, KeyFlightSeconds)
                .Tween(0, b =>
                {
                    image.SpriteName = TreasureArt.Key(k);
                    b.LocalPosition = new Vector2(0, -560);
                    b.LocalScale = new Vector2(1.6f, 1.6f);
                    return b.World.Tweens.LocalPosition(b, KeyBadgeCentre, KeyFlightSeconds * 0.8f).SetEase(Ease.OutQuad);
                })
                .Tween(0, b => b.World.Tweens.Scale(b, 0.9f, KeyFlightSeconds).SetEase(Ease.InOutQuart))
                .Event(KeyFlightSeconds, "End_Key_Get_Anim"));
            anim.MapTrigger("Get_" + k + "_Key", "get_" + k);
        }
        room.Buy_Key_Anim = anim;
        layer.SetActive(false);
    }

    /// <summary>
    /// Builds the offer with its two buttons bound to the popup. The gold key is a starting
    /// picture, and both texts are empty until the popup fills them for the kind being bought.
    /// </summary>
    private static Popup_Buy_Key BuyKey(GameObject parent)
    {
        var (root, body) = Panel(parent, "Popup_Buy_Key", "Buy a Key", new Vector2(580, 470));
        var popup = root.AddComponent(new Popup_Buy_Key());
        popup.Key_Img = UiBuild.Image(body, "Key", new Vector2(0, 46), new Vector2(100, 100), TreasureArt.Key(Treasure.BoxType.Gold));
        popup.key_Text = UiBuild.Text(body, "key_Text", new Vector2(0, -10), new Vector2(520, 44), "", TextArt.Body, Palette.TextDark, fit: true);
        popup.coin_Text = UiBuild.Text(body, "coin_Text", new Vector2(0, -56), new Vector2(520, 48), "", TextArt.Heading, Palette.TextDark, bold: true, fit: true);
        UiBuild.Button(body, "BT_Cancel", new Vector2(-130, -160), new Vector2(220, 80), ButtonKind.Danger, "CANCEL", popup.Click_Cancel);
        UiBuild.Button(body, "BT_Buy", new Vector2(130, -160), new Vector2(220, 80), ButtonKind.Main, "BUY", popup.Click_Buy_Key);
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The message is fixed, so this popup has no fields to fill and its button just calls
    /// Click_Close.
    /// </summary>
    private static Popup_Not_Enough_Coin NotEnough(GameObject parent)
    {
        var (root, body) = Panel(parent, "Popup_Not_Enough_Coin", "Not Enough Coins", new Vector2(560, 420));
        var popup = root.AddComponent(new Popup_Not_Enough_Coin());
        UiBuild.Image(body, "Coins", new Vector2(0, 50), new Vector2(120, 120), ShellIcons.Coin);
        UiBuild.Text(body, "Message", new Vector2(0, -50), new Vector2(500, 80), "You need more coins for this key.\nSpin the slot to win some!",
            TextArt.Body, Palette.TextDark, wrap: true);
        UiBuild.Button(body, "BT_Close", new Vector2(0, -150), new Vector2(240, 80), ButtonKind.Confirm, "OK", popup.Click_Close);
        root.SetActive(false);
        return popup;
    }

    /// <summary>A framed panel of the card tab over a dark veil, with its title in the header band.</summary>
    internal static (GameObject Root, GameObject Body) Panel(GameObject parent, string name, string title, Vector2 size)
    {
        // Covers the canvas and blocks input beneath it. The root is returned active, so the
        // caller adds its component and contents and then hides it.
        var root = new GameObject(name, parent) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop());
        root.AddComponent(new InputBlocker());
        var body = UiBuild.Node(root, "Body", new Vector2(0, 40), size);
        body.AddComponent(new PopupFrameFace());
        // Centres the title in the header band, which starts 14 below the body's top. A height of
        // 470 gives 235 - 14 = 221, less half of HeaderHeight.
        UiBuild.Text(body, "Title", new Vector2(0, size.Y / 2 - 14 - PopupFrameFace.HeaderHeight / 2), new Vector2(size.X - 80, 64), title,
            TextArt.Heading, Palette.TextLight, bold: true, outline: 2.5f, fit: true);
        return (root, body);
    }
}
