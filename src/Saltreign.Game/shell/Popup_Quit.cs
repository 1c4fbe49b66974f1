namespace Saltreign.Game;

/// <summary>The question whether to leave the game, asked by a screen's back key.</summary>
public sealed class Popup_Quit : PopupBase
{
    public void Click_Close() => Close(Popup_Manager.Popup_Type.QUIT);

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Click_Quit_Game() => World.Quit();

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }
}
