namespace Saltreign.Game;

/// <summary>The notice that the next ship is not available yet.</summary>
public sealed class Popup_ComingSoon : PopupBase
{
    public void Click_Close() => Close(Popup_Manager.Popup_Type.COMINGSOON);

    public void Click_OK() => Close(Popup_Manager.Popup_Type.COMINGSOON);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close();
        }
    }
}
