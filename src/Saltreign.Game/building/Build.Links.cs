using Saltreign.Platform;

namespace Saltreign.Game;

// What the game-server client reaches in the build scene: the header's name and bottle, and the own ship drawn
// again from a ship record that a spin or alarm reply stored.
public sealed partial class Build
{
    private void BindLinks()
    {
        if (mBuild != this)
        {
            return;
        }
        ProtocolHooks.Build_SetUserInfo = () => Instance()?.mBuild_UI_Manager?.SetUserInfo();
        ProtocolHooks.Build_RedrawOwnShip = () => Instance()?.RedrawOwnShip();
    }

    /// <summary>Draws the own ship and its repair buttons again from <see cref="GamePlaydatas.MyShipInfo"/>.</summary>
    public void RedrawOwnShip()
    {
        var ship = GamePlaydatas.MyShipInfo;
        if (ship == null || mBuild_ButtonSetting_Manager is { IsWaitingForNewShip: true })
        {
            // A finished ship waiting for its new-ship panel stays drawn complete; the next ship comes with the tap.
            return;
        }
        mBuild_ShipSetting_Manager?.OwnShipView?.Setting_Ship(ship);
        mBuild_ButtonSetting_Manager?.Button_SetActive(ship);
    }
}
