using Saltreign.Platform;

namespace Saltreign.Game.Tests;

// A card's name is drawn over whichever side the card shows; it must read on both. A locked collection row's
// caption takes its gauge's place under the name.
[Collection("GameState")]
public sealed class CardAlbumListTests
{
    private static float Luminance(Color c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_name_stands_out_from_the_side_shown(bool faceUp)
    {
        var world = new World(log: new GameLog { Sink = null });
        var card = new GameObject(world, "Card");
        var view = card.AddComponent(new Card_Album_List());
        view.Card_Name_Text = new GameObject("Card_Name_Text", card).AddComponent(new UIText { Color = Palette.TextDark });
        // The face-down card is shown first and then turned, and back, as a pooled card is reused.
        view.Init_Album(!faceUp, 1, "Compass");
        view.Init_Album(faceUp, 1, "Compass");

        var text = view.Card_Name_Text;
        var side = faceUp ? Palette.Parchment : Palette.DeepSea;
        Assert.Equal("Compass", text.Text);
        Assert.True(Math.Abs(Luminance(text.Color) - Luminance(side)) > 0.5f, $"{text.Color} on {side}");
        Assert.Equal(faceUp ? 0 : 2, text.OutlineWidth);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void A_locked_collection_shows_its_caption_in_place_of_the_gauge(int shipLevel, bool locked)
    {
        var world = new World(log: new GameLog { Sink = null });
        var tile = new GameObject(world, "Card_Collection_3");
        var row = tile.AddComponent(new Card_Collection_List());
        var gauge = new GameObject("GaugeBar", tile);
        row.GaugeBar_Img = new GameObject("GaugeBar_Img", gauge).AddComponent(new UIImage());
        row.Lock_Text = new GameObject("Lock_Text", tile).AddComponent(new UIText());
        GamePlaydatas.MyShipInfo = new USER_INFO_RESULT_SHIP_INFO { ship_level = shipLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        try
        {
            row.SetIndex(2, 2);
        }
        finally
        {
            GamePlaydatas.MyShipInfo = null;
        }
        Assert.Equal(locked, row.Lock_Text.GameObject.ActiveSelf);
        Assert.Equal(!locked, gauge.ActiveSelf);
        Assert.True(tile.ActiveSelf);
    }
}
