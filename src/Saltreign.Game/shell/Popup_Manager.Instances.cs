/*
 * Ties each popup type to its template name and to the field that holds its instance. On an open,
 * SpawnPopup checks HasPopup, looks in Cached and, on null, has Create spawn the object named by
 * TemplateName, which Cache then stores, so later opens reuse it. The three switches over the type
 * must agree: a type with a template but no arm in Cached or Cache would be made again on every
 * open and never count as shown. Three pairs of types share one field. AllCached walks the types
 * for the checks on whether a popup is still open.
 */
namespace Saltreign.Game;

// The cached instance of each popup type and the template it is made from.
public sealed partial class Popup_Manager
{
    // One cached instance per popup class; empty until its popup is first opened. Other classes read these to
    // reach an open popup.
    public Popup_Ship_Store? mPopup_Ship_Store;
    public Popup_Attack_Revenge? mPopup_Attack_Revenge;
    public Popup_Attack_Friend? mPopup_Attack_Friend;
    public Popup_News? mPopup_News;
    public Popup_NoCoin? mPopup_NoCoin;
    /// <summary>
    /// NOMOVESFIRST and NOMOVES use the same class but keep two instances, as their templates
    /// differ (Popup_Tutorial_End and Popup_NoSpin_Ad) and each has its own ad hook:
    /// Spin_Ad_View_First runs on this one, Spin_Ad_View on the next. With one field for both,
    /// whichever opened first would stand in for the other.
    /// </summary>
    public Popup_NoSpin? mPopup_NoSpin_First;
    public Popup_NoSpin? mPopup_NoSpin;
    public Popup_Network_Lost? mPopup_Network_Lost;
    public Popup_Quit? mPopup_Quit;
    public Popup_Setting? mPopup_Setting;
    public Popup_ConnectToFacebook? mPopup_ConnectToFacebook;
    public Popup_Collection? mPopup_Collection;
    public Popup_Attention? mPopup_Attention;
    public Popup_Wait? mPopup_Wait;
    public Popup_ComingSoon? mPopup_ComingSoon;
    public Popup_SubShip? mPopup_SubShip;
    public Popup_Spin_Booster? mPopup_Spin_Booster;
    public Popup_Notice? mPopup_Notice;
    public Popup_Update? mPopup_Update;
    public Popup_Invite? mPopup_Invite;
    public Popup_Invite_All? mPopup_Invite_All;
    public Popup_Invite_All_Reward? mPopup_Invite_All_Reward;
    public Popup_Invite_Collect? mPopup_Invite_Collect;
    /// <summary>
    /// Serves SHOP and SHOPFIRST. The ribbon hook writes through this field without opening the
    /// shop, so a text that arrives before the first open reaches no popup.
    /// </summary>
    public Popup_Shop? mPopup_Shop;
    /// <summary>
    /// Serves NOMOVESSHOP and NOMOVESSHOPFIRST. SpawnPopup sets OpenedAs on a QuickBuyPopup at each
    /// open, because a shared instance alone cannot tell which type was asked for.
    /// </summary>
    public Popup_NoSpin_Shop? mPopup_NoSpin_Shop;
    public Popup_NoCoin_Shop? mPopup_NoCoin_Shop;
    public Popup_Supplies? mPopup_Supplies;
    /// <summary>
    /// The purchase hooks open BUYRESULT and then fill it through this field, which Create has set
    /// by the time SpawnPopup returns; it is still null if no popup could be made from the
    /// template.
    /// </summary>
    public Popup_Buy_Result? mPopup_Buy_Result;
    public Popup_Rate? mPopup_Rate;
    public Popup_Rate_Bad? mPopup_Rate_Bad;

    /// <summary>The template each type is made from; null for the two types that have no popup.</summary>
    public static string? TemplateName(Popup_Type type) => type switch
    {
        Popup_Type.SHIPSTORE => "Popup_Ship_Store",
        Popup_Type.ATTACKREVENGELIST => "Popup_Attack_Revenge",
        Popup_Type.NEWSLIST => "Popup_News",
        Popup_Type.NOCOINS => "Popup_NoCoin_Ad",
        Popup_Type.NOMOVES => "Popup_NoSpin_Ad",
        Popup_Type.NETWORKLOST => "Popup_Network_Lost",
        Popup_Type.QUIT => "Popup_Quit",
        Popup_Type.SETTING => "Popup_Setting",
        Popup_Type.CONNECTTOFACEBOOK => "Popup_ConnectToFacebook",
        Popup_Type.COLLECTION => "Popup_Collection",
        Popup_Type.ATTENTION => "Popup_Attention",
        Popup_Type.WAIT => "Popup_Wait",
        Popup_Type.NOMOVESFIRST => "Popup_Tutorial_End",
        Popup_Type.COMINGSOON => "Popup_ComingSoon",
        Popup_Type.UPDATE => "Popup_Update",
        Popup_Type.INVITE => "Popup_Invite",
        Popup_Type.INVITEALL => "Popup_Invite_All",
        Popup_Type.INVITEALLREWARD => "Popup_Invite_All_Reward",
        Popup_Type.ATTACKFRIENDLIST => "Popup_Attack_Friend",
        Popup_Type.INVITECOLLECT => "Popup_Invite_Collect",
        Popup_Type.SHOP => "Popup_Shop",
        Popup_Type.SUPPLIES => "Popup_Supplies",
        Popup_Type.NOMOVESSHOP => "Popup_Nospin_Shop",
        Popup_Type.NOMOVESSHOPFIRST => "Popup_OneTimeOnly1",
        Popup_Type.NOCOINSSHOP => "Popup_NoCoin_Shop",
        Popup_Type.NOCOINSSHOPFIRST => "Popup_OneTimeOnly2",
        Popup_Type.SHOPFIRST => "Popup_Shop_1time",
        Popup_Type.BUYRESULT => "Popup_buy_result",
        Popup_Type.RATE => "Popup_rate",
        Popup_Type.RATEBAD => "Popup_Rate_Bad",
        Popup_Type.SUBSHIP => "Popup_SubShip",
        Popup_Type.SPINBOOSTER => "Popup_Spin_Booster",
        Popup_Type.ATTACKNOTICE => "Popup_Notice",
        _ => null,
    };

    /// <summary>Whether the type has a popup at all (COINSTORE, MOVESTORE and values outside the list have none).</summary>
    public static bool HasPopup(Popup_Type type) => TemplateName(type) != null;

    /// <summary>The cached instance of the type, or null when it was never opened (or has no popup).</summary>
    public PopupBase? Cached(Popup_Type type) => type switch
    {
        Popup_Type.SHIPSTORE => mPopup_Ship_Store,
        Popup_Type.ATTACKREVENGELIST => mPopup_Attack_Revenge,
        Popup_Type.NEWSLIST => mPopup_News,
        Popup_Type.NOCOINS => mPopup_NoCoin,
        Popup_Type.NOMOVES => mPopup_NoSpin,
        Popup_Type.NETWORKLOST => mPopup_Network_Lost,
        Popup_Type.QUIT => mPopup_Quit,
        Popup_Type.SETTING => mPopup_Setting,
        Popup_Type.CONNECTTOFACEBOOK => mPopup_ConnectToFacebook,
        Popup_Type.COLLECTION => mPopup_Collection,
        Popup_Type.ATTENTION => mPopup_Attention,
        Popup_Type.WAIT => mPopup_Wait,
        Popup_Type.NOMOVESFIRST => mPopup_NoSpin_First,
        Popup_Type.COMINGSOON => mPopup_ComingSoon,
        Popup_Type.UPDATE => mPopup_Update,
        Popup_Type.INVITE => mPopup_Invite,
        Popup_Type.INVITEALL => mPopup_Invite_All,
        Popup_Type.INVITEALLREWARD => mPopup_Invite_All_Reward,
        Popup_Type.ATTACKFRIENDLIST => mPopup_Attack_Friend,
        Popup_Type.INVITECOLLECT => mPopup_Invite_Collect,
        Popup_Type.SHOP or Popup_Type.SHOPFIRST => mPopup_Shop,
        Popup_Type.SUPPLIES => mPopup_Supplies,
        Popup_Type.NOMOVESSHOP or Popup_Type.NOMOVESSHOPFIRST => mPopup_NoSpin_Shop,
        Popup_Type.NOCOINSSHOP or Popup_Type.NOCOINSSHOPFIRST => mPopup_NoCoin_Shop,
        Popup_Type.BUYRESULT => mPopup_Buy_Result,
        Popup_Type.RATE => mPopup_Rate,
        Popup_Type.RATEBAD => mPopup_Rate_Bad,
        Popup_Type.SUBSHIP => mPopup_SubShip,
        Popup_Type.SPINBOOSTER => mPopup_Spin_Booster,
        Popup_Type.ATTACKNOTICE => mPopup_Notice,
        _ => null,
    };

    // Stores a newly made popup in its type's field; a template whose root carries another class is a wiring fault.
    private void Cache(Popup_Type type, PopupBase popup)
    {
        // Reached only from Create, after the object is spawned, and only for types that HasPopup
        // accepts, so COINSTORE and MOVESTORE need no case. There is no default: a type left out
        // here would be dropped without an error, Cached would stay null and the next open would
        // spawn a second object. Each cast runs before its assignment, so a wrong class throws and
        // leaves the field as it was.
        switch (type)
        {
            case Popup_Type.SHIPSTORE: mPopup_Ship_Store = As<Popup_Ship_Store>(popup); break;
            case Popup_Type.ATTACKREVENGELIST: mPopup_Attack_Revenge = As<Popup_Attack_Revenge>(popup); break;
            case Popup_Type.NEWSLIST: mPopup_News = As<Popup_News>(popup); break;
            case Popup_Type.NOCOINS: mPopup_NoCoin = As<Popup_NoCoin>(popup); break;
            case Popup_Type.NOMOVES: mPopup_NoSpin = As<Popup_NoSpin>(popup); break;
            case Popup_Type.NETWORKLOST: mPopup_Network_Lost = As<Popup_Network_Lost>(popup); break;
            case Popup_Type.QUIT: mPopup_Quit = As<Popup_Quit>(popup); break;
            case Popup_Type.SETTING: mPopup_Setting = As<Popup_Setting>(popup); break;
            case Popup_Type.CONNECTTOFACEBOOK: mPopup_ConnectToFacebook = As<Popup_ConnectToFacebook>(popup); break;
            case Popup_Type.COLLECTION: mPopup_Collection = As<Popup_Collection>(popup); break;
            case Popup_Type.ATTENTION: mPopup_Attention = As<Popup_Attention>(popup); break;
            case Popup_Type.WAIT: mPopup_Wait = As<Popup_Wait>(popup); break;
            // The cast cannot catch a mix-up with NOMOVES, since both are Popup_NoSpin; only the
            // field chosen here keeps the two apart.
            case Popup_Type.NOMOVESFIRST: mPopup_NoSpin_First = As<Popup_NoSpin>(popup); break;
            case Popup_Type.COMINGSOON: mPopup_ComingSoon = As<Popup_ComingSoon>(popup); break;
            case Popup_Type.UPDATE: mPopup_Update = As<Popup_Update>(popup); break;
            case Popup_Type.INVITE: mPopup_Invite = As<Popup_Invite>(popup); break;
            case Popup_Type.INVITEALL: mPopup_Invite_All = As<Popup_Invite_All>(popup); break;
            case Popup_Type.INVITEALLREWARD: mPopup_Invite_All_Reward = As<Popup_Invite_All_Reward>(popup); break;
            case Popup_Type.ATTACKFRIENDLIST: mPopup_Attack_Friend = As<Popup_Attack_Friend>(popup); break;
            case Popup_Type.INVITECOLLECT: mPopup_Invite_Collect = As<Popup_Invite_Collect>(popup); break;
            // Runs for whichever of the pair opens first, and that one's template then serves
            // both. If SHOP comes first, the Popup_Shop object is stored; a later SHOPFIRST finds
            // it in Cached, so Popup_Shop_1time is not spawned.
            case Popup_Type.SHOP or Popup_Type.SHOPFIRST: mPopup_Shop = As<Popup_Shop>(popup); break;
            case Popup_Type.SUPPLIES: mPopup_Supplies = As<Popup_Supplies>(popup); break;
            case Popup_Type.NOMOVESSHOP or Popup_Type.NOMOVESSHOPFIRST: mPopup_NoSpin_Shop = As<Popup_NoSpin_Shop>(popup); break;
            case Popup_Type.NOCOINSSHOP or Popup_Type.NOCOINSSHOPFIRST: mPopup_NoCoin_Shop = As<Popup_NoCoin_Shop>(popup); break;
            case Popup_Type.BUYRESULT: mPopup_Buy_Result = As<Popup_Buy_Result>(popup); break;
            case Popup_Type.RATE: mPopup_Rate = As<Popup_Rate>(popup); break;
            case Popup_Type.RATEBAD: mPopup_Rate_Bad = As<Popup_Rate_Bad>(popup); break;
            case Popup_Type.SUBSHIP: mPopup_SubShip = As<Popup_SubShip>(popup); break;
            case Popup_Type.SPINBOOSTER: mPopup_Spin_Booster = As<Popup_Spin_Booster>(popup); break;
            case Popup_Type.ATTACKNOTICE: mPopup_Notice = As<Popup_Notice>(popup); break;
        }
    }

    /// <summary>
    /// Throws rather than returning null, because a null field reads as never opened and each open
    /// would spawn another object.
    /// </summary>
    private static T As<T>(PopupBase popup) where T : PopupBase =>
        popup as T ?? throw new InvalidOperationException(
            $"the template '{popup.GameObject.Name}' carries {popup.GetType().Name}, not {typeof(T).Name}");

    // Every distinct instance made so far (the shared pairs appear once).
    private IEnumerable<PopupBase> AllCached()
    {
        var seen = new HashSet<PopupBase>(ReferenceEqualityComparer.Instance);
        // Goes in order of enum value, not of opening, and picks up a new type as soon as Cached
        // has an arm for it.
        foreach (var type in Enum.GetValues<Popup_Type>())
        {
            // Skips types never opened or without a popup, and the second half of a shared pair:
            // an instance first met at SHOP (22) makes seen.Add return false at SHOPFIRST (28).
            // Hidden and closing popups do come through, so AnyShownBesides filters them itself.
            if (Cached(type) is { } p && seen.Add(p))
            {
                // Yielded one at a time, so AnyShownBesides ends the walk at the first shown
                // popup.
                yield return p;
            }
        }
    }
}
