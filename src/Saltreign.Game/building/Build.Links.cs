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
        ProtocolHooks.Build_PartsScreen = () => Instance()?.mBuild_ButtonSetting_Manager;
        ProtocolHooks.Build_Check_Alert_Icon = () => Instance()?.Check_Alert_Icon();
        ProtocolHooks.Build_Play_Ad = () => Instance()?.mBuild_UI_Manager?.Play_Ad();
        ProtocolHooks.Build_Force_Bottle_Off = () => Instance()?.mBuild_UI_Manager?.Force_Bottle_Off();
        // The ship view binds the repair buttons to the own ship it has just drawn in the "BUILD" setting.
        Ship_Manager.BuildButtons = (view, ship) =>
        {
            if (Instance()?.mBuild_ButtonSetting_Manager is { } buttons)
            {
                buttons.mMyShip = view;
                buttons.Button_SetActive(ship);
            }
        };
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
