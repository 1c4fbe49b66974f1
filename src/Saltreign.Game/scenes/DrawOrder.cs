namespace Saltreign.Game;

/// <summary>Which roots draw over which: higher is drawn later, so on top.</summary>
public static class DrawOrder
{
    /// <summary>Every screen's own level.</summary>
    public const int Screen = 0;

    /// <summary>The shared level (menu bar, popups, toasts) over every screen.</summary>
    public const int Common = 100;

    /// <summary>The global loading overlay.</summary>
    public const int LoadingOverlay = 800;

    /// <summary>The input lock (it draws nothing; it only has to be over what it blocks).</summary>
    public const int LockScreen = 900;

    /// <summary>The stand-in advertisement: over the input lock, so its close button always works.</summary>
    public const int AdOverlay = 950;

    /// <summary>The scene-switch curtain.</summary>
    public const int Curtain = 950;

    /// <summary>The start background, over everything until the preload is done.</summary>
    public const int StartBackground = 1000;
}
