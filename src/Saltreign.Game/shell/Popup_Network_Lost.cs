using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The report that the game server cannot be reached. On every open a three-second countdown runs on the
/// countdown button, then the retry button shows. The retry, and the back key at any moment, hand over to the
/// request sender, which closes this popup and opens it again while the network is still not verified.
/// </summary>
public sealed class Popup_Network_Lost : PopupBase
{
    /// <summary>Seconds the countdown runs before the retry button shows.</summary>
    public const int CountdownSeconds = 3;

    public GameObject? Time_BT;
    public GameObject? Retry_BT;
    public UIText? Time_Text;

    public override void Popup_Init()
    {
        Time_BT?.SetActive(true);
        Retry_BT?.SetActive(false);
        // A second open while counting restarts the count rather than running two side by side.
        StopRoutine(nameof(BT_Timer));
        StartRoutine(BT_Timer(), nameof(BT_Timer));
    }

    private IEnumerator BT_Timer()
    {
        var left = CountdownSeconds;
        do
        {
            if (Time_Text != null)
            {
                Time_Text.Text = "00:0" + left;
            }
            yield return Wait.Seconds(1);
            left--;
        }
        while (left > 0);
        Time_BT?.SetActive(false);
        Retry_BT?.SetActive(true);
    }

    public void Click_ReSend_Protocol()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (Protocol_m_json_api.Instance() is { } protocol)
        {
            protocol.Send_Reservation_Protocol();
        }
        else
        {
            // No client to retry with: nothing is pending, so there is nothing to wait for.
            Close(Popup_Manager.Popup_Type.NETWORKLOST);
        }
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_ReSend_Protocol();
        }
    }
}
