using System.Reflection;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The game-server client: one request builder (<c>Protocol_&lt;command&gt;_Req</c>) and one reply handler
/// (<c>Protocol_&lt;command&gt;_Res</c>) per command, the sender with its reservation and retry, and the reply
/// envelope. It lives on the persistent root object "Protocol_m_json_api"; everything runs on the main thread.
/// The builders and handlers of each command group sit in their own partial file.
/// </summary>
public sealed partial class Protocol_m_json_api : Component
{
    /// <summary>The commands; each member's name is the "cmd" text.</summary>
    public enum NetWork_Type
    {
        check_version = 0,
        check_auth = 1,
        game_start = 2,
        game_spin = 3,
        game_attack = 4,
        game_steal = 5,
        user_info = 6,
        user_history_info = 7,
        user_revenge_info = 8,
        user_steal_info = 9,
        user_parts_info = 10,
        game_parts_upgrade = 11,
        game_parts_fix = 12,
        user_ship_info = 13,
        game_tutorial_complete = 14,
        game_set_nickname = 15,
        game_fb_reward = 16,
        game_ad_reward = 17,
        game_fb_invite_reward = 18,
        game_fb_invite_collect = 19,
        game_check_moves = 20,
        user_alarm_info = 21,
        user_shop_info = 22,
        game_buy_product = 23,
        game_special_product_collect = 24,
        log_chase = 25,
        game_ad_check = 26,
        user_fleet_info = 27,
        game_fleet_start = 28,
        game_fleet_reward = 29,
        game_fleet_cancel = 30,
        user_collection_info = 31,
        user_collection_spec = 32,
        game_treasure_reward = 33,
        game_treasure_key_buy = 34,
        game_collection_reward = 35,
        game_check_shop_badge = 36,
        game_check_review = 37,
        user_wanted_info = 38,
        game_tutorial_alarm = 39,
        game_cash_spin = 40,
        game_daily_spin = 41,
    }

    /// <summary>Longest form value sent URL-encoded; longer ones go as a multipart form.</summary>
    public const int UrlEncodedLimit = 256;

    /// <summary>Requests prepared while the network was not verified, in the order they were built.</summary>
    public readonly List<ProtocolRequest> Reservation_Protocol = [];

    /// <summary>
    /// Requests handed to the HTTP client that have not been answered successfully yet, in the order they were
    /// sent: in flight, or waiting for the network-lost popup's retry. A reply takes only its own request out.
    /// </summary>
    public readonly List<ProtocolRequest> Sended_Protocol = [];

    // One-shot completion slots, one per command kind, kept until an accepted reply of that kind.
    public static Action? OnCallback_ATTACK_INFO;
    public static Action<GAME_FLEET_START_RESULT>? OnCallback_GAME_FLEET_START;
    public static Action<GAME_FLEET_REWARD_RESULT>? OnCallback_GAME_FLEET_REWARD;
    public static Action<GAME_FLEET_CANCEL_RESULT>? OnCallback_GAME_FLEET_CANCEL;
    public static Action<GAME_TREASURE_REWARD_RESULT>? OnCallback_GAME_TREASURE_REWARD;
    public static Action<GAME_TREASURE_KEY_BUY_RESULT>? OnCallback_GAME_TREASURE_KEY_BUY;
    public static Action<GAME_COLLECTION_REWARD_RESULT>? OnCallback_GAME_COLLECTION_REWARD;
    public static Action? OnCallback_Default;

    /// <summary>The name given to a wanted target that arrives without one (a build setting).</summary>
    public static string WantedDefaultName = "Nameless Corsair";

    private static readonly Dictionary<NetWork_Type, MethodInfo> handlerMethods = FindHandlers();
    private static Protocol_m_json_api? instance;

    private IRVManager? gate;
    private Routine? replay;

    /// <summary>The live client on the persistent root, or null before it was created.</summary>
    public static Protocol_m_json_api? Instance() => instance;

    protected override void Awake()
    {
        instance = this;
        gate = FindGate();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IRVManager? Gate => gate ??= FindGate();

    private IRVManager? FindGate() => World.FindIncludingInactive("IRVManager")?.GetComponent<IRVManager>();

    private GameLog Log => World.Log;

    /// <summary>Sets both unsent-spin counters to 0, in one write. Nothing in the game calls it.</summary>
    public void SaveSpinDatasInit() => GamePreference_Manager.SetSpinBatch(0, 0);

    // Each command's handler is the method named after it: Protocol_<cmd>_Res(ProtocolRequest, HttpResult?).
    private static Dictionary<NetWork_Type, MethodInfo> FindHandlers()
    {
        var map = new Dictionary<NetWork_Type, MethodInfo>();
        foreach (var type in Enum.GetValues<NetWork_Type>())
        {
            var m = typeof(Protocol_m_json_api).GetMethod($"Protocol_{type}_Res",
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(ProtocolRequest), typeof(HttpResult)]);
            if (m != null)
            {
                map[type] = m;
            }
        }
        return map;
    }

    private Action<ProtocolRequest, HttpResult?> HandlerFor(NetWork_Type type)
    {
        if (handlerMethods.TryGetValue(type, out var m))
        {
            return (Action<ProtocolRequest, HttpResult?>)m.CreateDelegate(typeof(Action<ProtocolRequest, HttpResult?>), this);
        }
        return (req, _) =>
        {
            NetLog($"{type} state : {EndStateName(req)}");
            Get_ErrorCode(req);
        };
    }

    private void NetLog(string text)
    {
        if (StaticSet.IS_NETWORK_LOG)
        {
            Log.Info(text);
        }
    }
}
