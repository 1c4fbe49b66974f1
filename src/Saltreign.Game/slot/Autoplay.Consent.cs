using Saltreign.Platform;

namespace Saltreign.Game;

// The scripted player accepts the privacy policy as a player would: ticks the box, then presses OK.
public sealed partial class Autoplay
{
    private bool AnswerConsent()
    {
        if (World.FindComponent<PopupLumbrixGDPR>() is not { ObjView.ActiveInHierarchy: true } consent)
        {
            return false;
        }
        Activity = "accepting the privacy policy";
        if (consent.ObjButtonOKEnabled is { ActiveInHierarchy: true } ok)
        {
            Tap(ok);
        }
        else if (consent.ToggleAccept is { } toggle)
        {
            Tap(toggle.GameObject);
        }
        Later();
        return true;
    }
}
