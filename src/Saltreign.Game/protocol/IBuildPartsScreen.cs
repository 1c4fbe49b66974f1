namespace Saltreign.Game;

/// <summary>
/// The screen that sent a part upgrade or repair (the build scene's button manager). Each request keeps the screen
/// it was sent from and its reply calls only that one, once it is answered.
/// </summary>
public interface IBuildPartsScreen
{
    /// <summary>Shows or hides the part-store button together with the main menu.</summary>
    void Ship_Store_Active(bool isActive);

    /// <summary>An upgrade without level-up was accepted: mark the parts whose tier rose in the reply's ship.</summary>
    void CheckUpgradeParts(GAME_PARTS_UPGRADE_RESULT result);

    /// <summary>A level-up was accepted: mark every part of the current ship below its top tier.</summary>
    void CheckUpgradeParts_AllUpgrade();

    /// <summary>Plays the upgrade; <c>MyShipInfo</c> is already the reply's ship.</summary>
    void Click_Upgrade_Callback(GAME_PARTS_UPGRADE_RESULT result);

    /// <summary>Plays the completion of <paramref name="shipinfo"/>, still <c>MyShipInfo</c>; the next ship is <c>Next_MyShipInfo</c>.</summary>
    void Click_All_Upgrade_Callback(USER_INFO_RESULT_SHIP_INFO shipinfo);

    /// <summary>Plays the repair; <c>MyShipInfo</c> is already the repaired ship.</summary>
    void Click_Fix_Callback(GAME_PARTS_FIX_RESULT result);

    /// <summary>
    /// The server refused the request, or its reply could not be used. The store button is already back;
    /// <c>MyShipInfo</c> and <c>UserCoin</c> hold what the server returned, if it returned the account.
    /// </summary>
    void Parts_Request_Failed();
}
