namespace Saltreign.Game;

/// <summary>The build scene's notice that the ship changed: only refreshing leaves it, to the build scene.</summary>
public sealed class Popup_Attention : PopupBase
{
    public void Click_Refresh_BT()
    {
        Close(Popup_Manager.Popup_Type.ATTENTION);
        InGameController.LoadScene(SceneManager.SceneType.Build);
    }

    /// <summary>Does nothing (the back key lands here too); its template shows no close button.</summary>
    public void Click_Close_BT()
    {
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }
}
