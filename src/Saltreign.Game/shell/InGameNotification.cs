using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The in-game toasts: a first-in first-out queue of alarms (another player attacked, was blocked by a shield or
/// stole coins; a voyage finished), shown one at a time as a banner that slides down into view, stays a moment
/// and slides back up. The component sits on the banner's own object; every operation is static.
/// </summary>
public sealed class InGameNotification : Component
{
    /// <summary>The white first name that heads a toast; the name is escaped before it goes in.</summary>
    public const string NamePrefix = "<color=#ffffff>{0}</color>\n";

    private static InGameNotification? instance;

    /// <summary>Seconds the toast stays in view.</summary>
    public float notiShowTime = 1f;

    /// <summary>Local y of the toast in view.</summary>
    public float notiShowPosY = 430f;

    /// <summary>Local y of the toast out of view (above the top edge).</summary>
    public float notiHidePosY = 890f;

    /// <summary>Seconds each slide takes.</summary>
    public float notiMoveSpeed = 0.5f;

    public UIImage? imageIcon;
    public UIText? textMessage;

    /// <summary>Created empty; not used.</summary>
    public readonly List<string> listIconSprite = [];

    /// <summary>The templates, indexed by the value of their kind (Fleet, UserAttack, UserShield, UserSteal).</summary>
    public InGameNotiInfo[] listNotiInfo = [];

    /// <summary>Not used.</summary>
    public bool isTestNotiMove;

    /// <summary>A toast is on its way in, in view, or on its way out.</summary>
    public bool isNotiShow;

    public GameObject? trNoti;

    /// <summary>The queue; its head is the toast on screen while <see cref="isNotiShow"/> is set.</summary>
    public readonly List<InGameNotiData> listAlarmData = [];

    /// <summary>The live toast banner, or null before it was made.</summary>
    public static InGameNotification? Instance() => instance;

    protected override void Awake()
    {
        instance = this;
        trNoti = GameObject;
        trNoti.LocalPosition = new Vector2(trNoti.LocalPosition.X, notiHidePosY);
        // Out of view while idle, so it is not drawn at all.
        trNoti.Alpha = 0;
        ProtocolHooks.InGameNotification_Add = Add;
        ProtocolHooks.InGameNotification_Show = Show;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Queues a toast of <paramref name="type"/> (a toast of no kind is dropped).</summary>
    public static void Add(InGameNotiType type, GAME_SPIN_RESULT_ALARM_INFO? data)
    {
        if (instance == null || !instance.HasTemplate(type))
        {
            return;
        }
        instance.listAlarmData.Add(new InGameNotiData(type, data));
    }

    /// <summary>Queues the toast of an alarm by its message type; other message types queue nothing.</summary>
    public static void Add(GAME_SPIN_RESULT_ALARM_INFO data)
    {
        var type = GetConvertNotiType(data?.msg_type);
        if (type != InGameNotiType.None)
        {
            Add(type, data);
        }
    }

    /// <summary>Starts showing the queue unless a toast is already showing.</summary>
    public static void Show()
    {
        if (instance is { isNotiShow: false } toast)
        {
            toast.ShowNotification();
        }
    }

    /// <summary>Queues a toast and starts showing the queue unless a toast is already showing.</summary>
    public static void Show(InGameNotiType type, GAME_SPIN_RESULT_ALARM_INFO? data)
    {
        Add(type, data);
        Show();
    }

    public static InGameNotiType GetConvertNotiType(string? msgType) => msgType switch
    {
        "attack_success" => InGameNotiType.UserAttack,
        "attack_defence" => InGameNotiType.UserShield,
        "steal" => InGameNotiType.UserSteal,
        _ => InGameNotiType.None,
    };

    private bool HasTemplate(InGameNotiType type) => type >= 0 && (int)type < listNotiInfo.Length;

    private void ShowNotification()
    {
        while (listAlarmData.Count > 0)
        {
            var head = listAlarmData[0];
            var info = listNotiInfo[(int)head.type];
            var message = Message(head, info);
            if (message == null)
            {
                // One malformed alarm must not hold up the ones behind it.
                listAlarmData.RemoveAt(0);
                continue;
            }
            isNotiShow = true;
            if (imageIcon != null)
            {
                imageIcon.SpriteName = info.icon;
            }
            if (textMessage != null)
            {
                textMessage.RichText = true;
                textMessage.Text = Prefix(head, info) + message;
            }
            if (head.type == InGameNotiType.Fleet)
            {
                InGameController.RefreshMainMenuNoti(MainMenuSelectType.Explore);
            }
            var noti = trNoti ?? GameObject;
            noti.Alpha = 1;
            World.Tweens.LocalPosition(noti, new Vector2(noti.LocalPosition.X, notiShowPosY), notiMoveSpeed)
                .SetEase(Ease.OutBack)
                .OnComplete(OnNotiShowMoveComplete);
            AudioPlay_Manager.Popup_Alarm_Play();
            return;
        }
    }

    private static string Prefix(InGameNotiData head, InGameNotiInfo info) =>
        info.isUserNameShow && head.info?.fb_fname is { } name
            ? NamePrefix.Replace("{0}", UIText.Escape(name), StringComparison.Ordinal)
            : "";

    // The template text, with the stolen amount grouped by thousands in a steal toast; null when the amount is bad.
    private string? Message(InGameNotiData head, InGameNotiInfo info)
    {
        if (head.type != InGameNotiType.UserSteal)
        {
            return info.message;
        }
        if (!ParseUtil.TryLong(head.info?.steal_coin, out var amount))
        {
            World.Log.Warn($"toast: a steal alarm with the amount \"{head.info?.steal_coin}\" is skipped");
            return null;
        }
        var text = amount == 0 ? "0" : GameUtils.InsertCommaLong(amount);
        return info.message.Replace("{0}", text, StringComparison.Ordinal);
    }

    private void OnNotiShowMoveComplete() => StartRoutine(CheckNotiShowDelay(), nameof(CheckNotiShowDelay));

    private IEnumerator CheckNotiShowDelay()
    {
        yield return Wait.Seconds(notiShowTime);
        var noti = trNoti ?? GameObject;
        World.Tweens.LocalPosition(noti, new Vector2(noti.LocalPosition.X, notiHidePosY), notiMoveSpeed)
            .SetEase(Ease.InBack)
            .OnComplete(OnNotiHideMoveComplete);
    }

    private void OnNotiHideMoveComplete()
    {
        isNotiShow = false;
        if (listAlarmData.Count > 0)
        {
            listAlarmData.RemoveAt(0);
        }
        if (listAlarmData.Count > 0)
        {
            ShowNotification();
        }
        if (!isNotiShow)
        {
            (trNoti ?? GameObject).Alpha = 0;
        }
    }
}
