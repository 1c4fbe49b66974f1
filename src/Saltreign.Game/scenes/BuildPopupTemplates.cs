/*
 * Builds the object trees behind the build scene's pooled popups and puts their parts into fields
 * of the popup components. Register gives the pool one builder per name; a builder takes a parent,
 * makes its objects under it and returns the root. The store, the notice and the album start from
 * a shared frame and fill its body, while an album picture is a bare card. Row and Card make the
 * repeated entries, and FillRow serves both album cards and photographs. Positions are offsets
 * from a centre with y up, computed from the size constants, so a changed constant moves
 * everything derived from it.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build scene's popups in the object pool: the part store with its four rows, the last-design notice, the
/// ship album with its thirteen cards, and the album picture of every design that the level-up photographs.
/// </summary>
public static class BuildPopupTemplates
{
    public const float StoreHeight = 860;
    /// <summary>
    /// The step from one store row to the next, not the height of a row: rows are 150 high, so 10
    /// units stay free between them.
    /// </summary>
    public const float RowHeight = 160;
    public static readonly Vector2 RowSize = new(580, 150);

    /// <summary>Where a row's origin (its part picture) sits from the row's left edge.</summary>
    public const float PictureX = 82;

    // A row's action buttons, from the row's origin.
    private static readonly Vector2 ButtonAt = new(428, -32);
    /// <summary>
    /// Also used by Store to place the tutorial's hand at the button's left edge, so the hand
    /// follows a change of size.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(132, 60);

    public const float AlbumHeight = 1080;
    public static readonly Vector2 CardSize = new(176, 172);

    public static void Register(PoolManager pool)
    {
        pool.Register("Popup_Ship_Store", Store);
        pool.Register("Popup_SubShip", SubShip);
        pool.Register("Popup_Collection", Album);
        for (var d = 1; d <= SlotSprites.Designs; d++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing d would see
            // its final value, Designs + 1, when run after the loop. The copy gives each builder
            // its own design.
            var design = d;
            pool.Register(BuildEffects.AlbumPicture(d), parent => AlbumPicture(parent, design));
        }
    }

    private static GameObject Store(GameObject parent)
    {
        var popup = new Popup_Ship_Store();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Ship Store", StoreHeight);
        // The callback does nothing; the button gets a fixed name instead, unlike the close
        // buttons of SubShip and Album, which are wired to their popups here.
        var close = PopupTemplates.CornerClose(body, StoreHeight, () => { });
        close.GameObject.Name = "bt_shipstore_close";
        var top = StoreHeight / 2 - 150;
        for (var r = 0; r < 4; r++)
        {
            // The row's centre. With top at 280 the four rows land at 235, 75, -85 and -245, so
            // the last one ends at -320, above the footer at -386.
            var y = top - r * RowHeight - RowSize.Y / 2 + 30;
            popup.UpgradeList[r] = Row(body, r + 1, y);
            // The dot is a child of the body, not of the row, so hiding or moving a row leaves its
            // dot as it was. It sits in the row's upper right corner, at (272, 296) for the first
            // row.
            var dot = UiBuild.Node(body, "Alert_" + (r + 1), new Vector2(RowSize.X / 2 - 18, y + RowSize.Y / 2 - 14), new Vector2(40, 40));
            dot.AddComponent(new BadgeFace());
            dot.SetActive(false);
            switch (r)
            {
                case 0: popup.Alert_Body = dot; break;
                case 1: popup.Alert_Mast = dot; break;
                case 2: popup.Alert_Front = dot; break;
                default: popup.Alert_Back = dot; break;
            }
        }
        // Where a three-part ship has no fourth row: what the next ship adds.
        var locked = UiBuild.Node(body, Popup_Ship_Store.LockedRowName, new Vector2(0, top - 3 * RowHeight - RowSize.Y / 2 + 30), RowSize);
        locked.AddComponent(new PanelFace { Fill = Palette.Parchment.Lerp(Palette.Steel, 0.4f), Radius = 16 });
        UiBuild.Image(locked, "Lock", new Vector2(-RowSize.X / 2 + PictureX, 0), new Vector2(70, 70), ShellIcons.Lock);
        UiBuild.Text(locked, "Text", new Vector2(60, 0), new Vector2(400, 80), "Your next ship adds a hull to build", TextArt.Body,
            Palette.TextDark, bold: true, wrap: true);
        // This panel has exactly the place of the fourth row, centred at y -245, so the two must
        // not be shown together. It starts hidden.
        locked.SetActive(false);
        // The tutorial's hand points at the first row's button from its left, clear of the button itself.
        var firstButton = new Vector2(-RowSize.X / 2 + PictureX + ButtonAt.X - ButtonSize.X / 2, top - RowSize.Y / 2 + 30 + ButtonAt.Y);
        // With the present sizes the target is (154, 203): x is -290 + 82 + 428 - 66, and y is the
        // first row's 235 less 32.
        var hint = TutorialGuide.Pointer(body, "Tutorial_5", firstButton, 90);
        // The hand takes clicks itself, so a tap on it goes to the popup's tutorial handler rather
        // than to the Build button beside it.
        hint.AddComponent(new UIButton()).OnClick += popup.Click_Tutorial_Buy_BT;
        hint.SetActive(false);
        popup.Tutorial_5 = hint;
        UiBuild.Text(body, "Footer", new Vector2(0, -StoreHeight / 2 + 44), new Vector2(520, 36),
            "Every tier built earns a crown", TextArt.Small, Palette.TextDark);
        return root;
    }

    private static Popup_Ship_Store_List Row(GameObject body, int number, float y)
    {
        // The pivot lies 82 units from the left edge, about 0.14 of the width. Placing that point
        // at x -208 puts the left edge at -290, which centres the 580 wide row in the body.
        var go = new GameObject("Row_" + number, body) { Size = RowSize, Pivot = new Vector2(PictureX / RowSize.X, 0.5f) };
        go.LocalPosition = new Vector2(-RowSize.X / 2 + PictureX, y);
        var card = new GameObject("Card", go) { Size = RowSize, Pivot = go.Pivot };
        card.AddComponent(new PanelFace { Fill = Palette.Parchment.Lerp(Palette.LightWood, 0.25f), Radius = 16 });
        var row = go.AddComponent(new Popup_Ship_Store_List());
        row.Text_Name = UiBuild.Text(go, "Text_Name", new Vector2(200, 40), new Vector2(230, 40), "", TextArt.Body, Palette.TextDark,
            bold: true, align: TextAlign.Left);

        // Five small pips or three larger ones mark the levels. Both sets run from x 100 to 236
        // (steps of 34 and 68) and so overlap; both are made active here, and the row component
        // holds each set in its own array.
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector2(100 + i * 34, 2);
            var pip = UiBuild.Node(go, "Pip5_" + i, at, new Vector2(30, 30));
            pip.AddComponent(new PipFace());
            row.Parts_Level_5[i] = pip;
        }
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(100 + i * 68, 2);
            var pip = UiBuild.Node(go, "Pip3_" + i, at, new Vector2(36, 36));
            pip.AddComponent(new PipFace());
            row.Parts_Level_3[i] = pip;
        }
        var trough = UiBuild.Node(go, "Gauge_Trough", new Vector2(85 + 136, -36), new Vector2(272, 18));
        trough.AddComponent(new GaugeTroughFace());
        // The fill starts with no width and its pivot on the left end, so it grows to the right
        // when its width is set. It begins 6 units inside the trough, which runs from 85 to 357;
        // the same margin on the right leaves 260 units for a full gauge.
        var gauge = new GameObject("Gauge", go) { Size = new Vector2(0, 10), Pivot = new Vector2(0, 0.5f), LocalPosition = new Vector2(91, -36) };
        gauge.AddComponent(new GaugeFillFace());
        row.Gauge = gauge;
        // The notches stand at 65 and 195 of those 260 units, a quarter and three quarters of the
        // way. Change them together with the trough's width.
        row.Gauge2 = Notch(go, "Gauge2", 91 + 65);
        row.Gauge4 = Notch(go, "Gauge4", 91 + 195);

        UiBuild.Image(go, "Coin", new Vector2(372, 34), new Vector2(32, 32), ShellIcons.Coin);
        row.Text_Price = UiBuild.Text(go, "Text_Price", new Vector2(442, 34), new Vector2(104, 36), "0", TextArt.Body, Palette.TextDark,
            bold: true, fit: true);
        var buttonAt = ButtonAt;
        var buttonSize = ButtonSize;
        // The three buttons share one place and size, so only one of them should be visible at a
        // time. Their callbacks are empty here; the row component gets the references.
        row.BT_Buy = UiBuild.Button(go, "BT_Buy", buttonAt, buttonSize, ButtonKind.Main, "Build", () => { });
        row.BT_Fix = UiBuild.Button(go, "BT_Fix", buttonAt, buttonSize, ButtonKind.Confirm, "Repair", () => { });
        row.BT_Free = UiBuild.Button(go, "BT_Free", buttonAt, buttonSize, ButtonKind.Main, "Free", () => { }, Palette.PotionPurple);
        UiBuild.Image(row.BT_Free.GameObject, "Video", new Vector2(-44, 0), new Vector2(34, 34), BuildIcons.Video);
        // The row's origin is its picture's place, so its parts are laid out from there rather than from its centre.
        foreach (var child in go.Children)
        {
            // The card and the gauge were placed by their own pivot and local position, so they
            // are left out. The row's centre lies 208 units right of its origin, and offsets
            // measured from there would push the contents that far right. The loop reaches direct
            // children made so far, so a new part must be added above it.
            if (child != card && child != gauge)
            {
                var at = child.AnchoredPosition;
                child.Anchor = go.Pivot;
                child.AnchoredPosition = at;
            }
        }
        return row;
    }

    /// <summary>
    /// The y of -36 and the height of 18 repeat the trough's, so the notch spans it from top to
    /// bottom.
    /// </summary>
    private static GameObject Notch(GameObject row, string name, float x)
    {
        var notch = UiBuild.Node(row, name, new Vector2(x, -36), new Vector2(4, 18));
        notch.AddComponent(new PanelFace { Fill = Palette.Wood, Radius = 2 });
        return notch;
    }

    private static GameObject SubShip(GameObject parent)
    {
        const float height = 560;
        var popup = new Popup_SubShip();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Master Shipwright", height);
        PopupTemplates.CornerClose(body, height, popup.Click_Close);
        PopupTemplates.Picture(body, height, ShellIcons.Crown);
        PopupTemplates.Message(body, height, "You have built the mightiest ship on the seas. New waters are on the horizon!");
        UiBuild.Button(body, "BT_OK", new Vector2(0, PopupTemplates.ButtonRow(height)), new Vector2(240, 80), ButtonKind.Confirm, "OK", popup.Click_OK);
        return root;
    }

    private static GameObject Album(GameObject parent)
    {
        var popup = new Popup_Collection();
        var (root, body) = PopupTemplates.Frame(parent, popup, "Ship Album", AlbumHeight);
        PopupTemplates.CornerClose(body, AlbumHeight, popup.Click_Close_BT);
        var top = AlbumHeight / 2 - 150 - CardSize.Y / 2 + 10;
        for (var k = 0; k < Popup_Collection.Rows; k++)
        {
            var col = k % 3;
            var line = k / 3;
            var at = new Vector2((col - 1) * (CardSize.X + 12), top - line * (CardSize.Y + 10));
            if (line == 4)
            {
                // The thirteenth card sits alone in the middle of the last line.
                at.X = 0;
            }
            popup.Lists[k] = Card(body, k + 1, at);
        }
        return root;
    }

    private static Popup_Collection_List Card(GameObject body, int level, Vector2 at)
    {
        var go = UiBuild.Node(body, "List_" + level, at, CardSize);
        go.AddComponent(new AlbumCardFace());
        var row = go.AddComponent(new Popup_Collection_List());
        // The title shows the level, but the picture needs a design number, which is looked up
        // from the level written as text.
        var design = GameUtils.GetShipNumber(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FillRow(row, go, design, CardSize, "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture), small: true);
        return row;
    }

    /// <summary>The objects of one album row (or of a photographed ship) inside a card of the given size.</summary>
    private static void FillRow(Popup_Collection_List row, GameObject card, int design, Vector2 size, string title, bool small)
    {
        // Every place and size is a fraction of the card, so one layout fits both 176 x 172 and
        // 460 x 440. The ship picture on a small card is about 162 x 103.
        var open = UiBuild.Image(card, "Open_Img", new Vector2(0, size.Y * 0.01f), size * new Vector2(0.92f, 0.6f), ShipSprites.Album(design));
        row.Open_Img = open.GameObject;
        var lockImg = UiBuild.Image(card, "Lock_Img", new Vector2(0, size.Y * 0.06f), size * 0.42f, ShellIcons.Lock);
        row.Lock_Img = lockImg.GameObject;
        lockImg.GameObject.SetActive(false);
        var pirate = size.X * 0.3f;
        var pirateAt = new Vector2(-size.X / 2 + pirate * 0.6f, -size.Y / 2 + pirate * 0.62f);
        var man = UiBuild.Node(card, "Man_Character", pirateAt, new Vector2(pirate, pirate));
        man.AddComponent(new AlbumPirateFace());
        var woman = UiBuild.Node(card, "Woman_Character", pirateAt, new Vector2(pirate, pirate));
        woman.AddComponent(new AlbumPirateFace { Female = true });
        // Both pirates stand in the same corner and start hidden, as does the lock, so a fresh
        // card shows the open ship until the row's state is set.
        man.SetActive(false);
        woman.SetActive(false);
        row.Man_Character = man;
        row.Woman_Character = woman;
        UiBuild.Text(card, "Title", new Vector2(0, size.Y / 2 - size.Y * 0.1f), new Vector2(size.X - 20, size.Y * 0.16f), title,
            small ? TextArt.Small : TextArt.Heading, Palette.TextDark, bold: true, fit: true);
        row.Complete_Time = UiBuild.Text(card, "Complete_Time", new Vector2(size.X * 0.12f, -size.Y / 2 + size.Y * 0.1f),
            new Vector2(size.X * 0.66f, size.Y * 0.14f), "Completed", small ? TextArt.Small - 4 : TextArt.Body, Palette.ConfirmGreen, bold: true, fit: true);
        // Both sides come from the card's width, which keeps the badge square on a card that is
        // not.
        var badge = UiBuild.Node(card, "FleetSpeedUpImg", new Vector2(size.X / 2 - size.X * 0.12f, size.Y / 2 - size.Y * 0.12f),
            new Vector2(size.X * 0.2f, size.X * 0.2f));
        badge.AddComponent(new UIImage { SpriteName = ShellIcons.Booster, PreserveAspect = true });
        badge.SetActive(false);
        row.FleetSpeedUpImg = badge;
    }

    /// <summary>
    /// The photograph reuses the album's row component with no popup around it, and small: false
    /// selects the larger fonts.
    /// </summary>
    private static GameObject AlbumPicture(GameObject parent, int design)
    {
        var size = new Vector2(460, 440);
        var go = new GameObject("Picture", parent) { Size = size };
        go.AddComponent(new AlbumCardFace());
        var row = go.AddComponent(new Popup_Collection_List());
        FillRow(row, go, design, size, "Ship complete!", small: false);
        return go;
    }
}
