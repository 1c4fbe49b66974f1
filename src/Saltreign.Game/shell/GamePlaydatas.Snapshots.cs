namespace Saltreign.Game;

// Server snapshots: the record objects of the latest replies as they came, replaced whole by the next reply.
public static partial class GamePlaydatas
{
    /// <summary>The game_start reply (envelope and result).</summary>
    public static GAME_START? gameinfo;
    /// <summary>The player's ship.</summary>
    public static USER_INFO_RESULT_SHIP_INFO? MyShipInfo;
    /// <summary>The next ship design shown after a level-up.</summary>
    public static USER_INFO_RESULT_SHIP_INFO? Next_MyShipInfo;
    /// <summary>The attack target.</summary>
    public static USER_SHIP_INFO_RESULT? CurrentAttackinfo;
    public static USER_INFO_RESULT_SHIP_INFO? CurrentStealinfo;
    /// <summary>The wanted target.</summary>
    public static RESULT_STEAL_INFO? CurrentWantedinfo;
    /// <summary>The tutorial's wanted target.</summary>
    public static RESULT_STEAL_INFO? CurrentWantedinfo_Sub;
    /// <summary>The special offer; its absence locks the shield shortcut.</summary>
    public static GAME_BUY_PRODUCT_RESULT_SPECIAL_INFO? Shop_Special_info;
    public static USER_SHOP_INFO_RESULT_SHOP_MOVES[]? Shop_moves_info;
    public static USER_SHOP_INFO_RESULT_SHOP_COINS[]? Shop_coins_info;
    /// <summary>Shop event flags; its badge keys light the Store badge.</summary>
    public static USER_SHOP_INFO_RESULT_EVENT_INFO? Shop_event_info;
    /// <summary>The random target of the revenge popup.</summary>
    public static USER_SHIP_INFO_RESULT? RevengeRandominfo;
    public static USER_REVENGE_INFO_RESULT_HISTORY_INFO[]? RevengeListinfo;
    /// <summary>News rows: who attacked or robbed the player.</summary>
    public static USER_HISTORY_INFO_RESULT_HISTORY_INFO[]? HistoryListinfo;
    /// <summary>Fleets, chests and keys.</summary>
    public static USER_FLEET_INFO_RESULT? Fleet_Info;
    public static USER_COLLECTION_INFO_RESULT_COLLECTION_INFO[]? Collection_Info;
    public static USER_COLLECTION_INFO_RESULT_COLLECTION_REWARD[]? Collection_Reward;
    public static USER_COLLECTION_INFO_RESULT_COLLECTION_SPEC[]? Collection_Spec;
    public static USER_REVENGE_INFO_RESULT[]? attackinfo;
    /// <summary>The three ships offered by a steal.</summary>
    public static USER_STEAL_INFO_RESULT[]? stealinfo;
    /// <summary>The last game_spin reply.</summary>
    public static GAME_SPIN_RESULT? spininfo;
    /// <summary>Part price rows for every ship level and part.</summary>
    public static RESULT_PARTS_SHOP_INFO[]? parts_shop_info;
    /// <summary>Alarms (attacks, steals, blocks) of the last spin reply.</summary>
    public static List<GAME_SPIN_RESULT_ALARM_INFO>? Alarm_List;
    /// <summary>Friends whose invite rewards can be collected.</summary>
    public static List<FB_Friends_Data>? Friend_Reward;
    public static FB_Friends? FB_Invite_List;
    /// <summary>Facebook friends who play the game.</summary>
    public static FB_Friends? FB_GameFriends_List;

    private static void ResetSnapshots()
    {
        gameinfo = null;
        MyShipInfo = null;
        Next_MyShipInfo = null;
        CurrentAttackinfo = null;
        CurrentStealinfo = null;
        CurrentWantedinfo = null;
        CurrentWantedinfo_Sub = null;
        Shop_Special_info = null;
        Shop_moves_info = null;
        Shop_coins_info = null;
        Shop_event_info = null;
        RevengeRandominfo = null;
        RevengeListinfo = null;
        HistoryListinfo = null;
        Fleet_Info = null;
        Collection_Info = null;
        Collection_Reward = null;
        Collection_Spec = null;
        attackinfo = null;
        stealinfo = null;
        spininfo = null;
        parts_shop_info = null;
        Alarm_List = null;
        Friend_Reward = null;
        FB_Invite_List = null;
        FB_GameFriends_List = null;
    }
}
