using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One card of the attack target lists: light parchment with a darker rim and a coloured tab on its left edge
/// (red for a raider to pay back, gold for the random target, blue for a friend, green for the invitation).
/// </summary>
public sealed class ListRowFace : Component, IDrawable
{
    public Color Accent { get; set; } = Palette.Gold;

    /// <summary>Reads the tab's colour from the row as it is drawn, when set.</summary>
    public Func<Color>? AccentOf { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var card = new Rect(r.X + 4, r.Y + 6, r.Width - 8, r.Height - 12);
        Panels.Panel(canvas, card, Palette.Lighter(Palette.Parchment), alpha, 16);
        var tab = new Rect(card.X + 6, card.Y + 10, 10, card.Height - 20);
        canvas.FillRoundedRect(tab, 5, (AccentOf?.Invoke() ?? Accent).WithAlpha(alpha));
    }
}
