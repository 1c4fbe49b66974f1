using Saltreign.Platform;

namespace Saltreign.Game.Tests;

// A card's name is drawn over whichever side the card shows; it must read on both.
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
}
