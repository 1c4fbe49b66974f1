using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One news row's card: light parchment with a darker rim, a coloured tab on its left edge by what happened
/// (red for a hit, blue for a blocked attack, gold for a steal), read from the row beside it.
/// </summary>
public sealed class NewsRowFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var card = new Rect(r.X + 4, r.Y + 6, r.Width - 8, r.Height - 12);
        Panels.Panel(canvas, card, Palette.Lighter(Palette.Parchment), alpha, 16);
        var tab = new Rect(card.X + 6, card.Y + 10, 10, card.Height - 20);
        canvas.FillRoundedRect(tab, 5, Kind().WithAlpha(alpha));
    }

    private Color Kind()
    {
        var row = GameObject.GetComponent<Popup_News_List>();
        return row?.Img_Attack?.ActiveSelf == true ? Palette.AttackRed
            : row?.Img_Shield?.ActiveSelf == true ? Palette.ShieldBlue
            : row?.Img_Steal?.ActiveSelf == true ? Palette.Gold
            : Palette.Steel;
    }
}

/// <summary>The sunken well the news list scrolls in: a darker parchment trough under the rows.</summary>
public sealed class NewsWellFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, 18, Palette.Darker(Palette.Parchment).WithAlpha(0.55f * alpha));
        canvas.StrokeRoundedRect(r, 18, 3, Palette.LightWood.WithAlpha(alpha));
        canvas.Line(new Vector2(r.Left + 18, r.Top - 3), new Vector2(r.Right - 18, r.Top - 3), 3, Palette.Shadow.WithAlpha(alpha));
    }
}
