/*
 * Numbers the popup types that Popup_Manager opens and closes by. Its protocol hooks cast their
 * argument straight to this enum, so changing a value here would make a reply open another popup.
 */
namespace Saltreign.Game;

public sealed partial class Popup_Manager
{
    /// <summary>Every modal popup, by the value the game's code and its server replies use.</summary>
    public enum Popup_Type
    {
        SHIPSTORE = 0,
        /// <summary>
        /// SpawnPopup logs a warning for this one and MOVESTORE and returns before it marks a popup
        /// as open.
        /// </summary>
        COINSTORE = 1,
        MOVESTORE = 2,
        ATTACKREVENGELIST = 3,
        NEWSLIST = 4,
        NOCOINS = 5,
        NOMOVES = 6,
        NETWORKLOST = 7,
        QUIT = 8,
        SETTING = 9,
        CONNECTTOFACEBOOK = 10,
        COLLECTION = 11,
        ATTENTION = 12,
        WAIT = 13,
        NOMOVESFIRST = 14,
        COMINGSOON = 15,
        UPDATE = 16,
        INVITE = 17,
        INVITEALL = 18,
        INVITEALLREWARD = 19,
        ATTACKFRIENDLIST = 20,
        INVITECOLLECT = 21,
        SHOP = 22,
        SUPPLIES = 23,
        NOMOVESSHOP = 24,
        NOMOVESSHOPFIRST = 25,
        NOCOINSSHOP = 26,
        NOCOINSSHOPFIRST = 27,
        SHOPFIRST = 28,
        BUYRESULT = 29,
        RATE = 30,
        RATEBAD = 31,
        SUBSHIP = 32,
        SPINBOOSTER = 33,
        ATTACKNOTICE = 34,
    }
}
