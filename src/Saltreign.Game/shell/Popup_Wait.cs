namespace Saltreign.Game;

/// <summary>The attack scene's wait notice: refreshing (or the back key) loads the attack scene again.</summary>
public sealed class Popup_Wait : PopupBase
{
    public void Click_Refresh_BT()
    {
        Close(Popup_Manager.Popup_Type.WAIT);
        InGameController.LoadScene(SceneManager.SceneType.Attack);
    }

    /// <summary>Does nothing: only the refresh leaves this notice (its template shows no close button).</summary>
    public void Click_Close_BT()
    {
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Refresh_BT();
        }
    }
}
