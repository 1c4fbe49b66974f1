namespace Saltreign.Game;

/// <summary>The notice that a target's ship could not be had. OK and the back key close it.</summary>
public sealed class Popup_Notice : PopupBase
{
    public void Click_Ok() => Close(Popup_Manager.Popup_Type.ATTACKNOTICE);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Ok();
        }
    }
}
