using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Opens and closes every modal popup by type. Each type's popup is made once from its template (taken from the
/// object pool under the popup node) and then only shown and hidden. Opening slides the body up from 1200 units
/// below its place; closing slides it back down and then hides the popup. There is no stack: several popups may
/// be shown at once, each type at most once. Lives on the persistent object "Popup_Manager".
/// </summary>
public sealed partial class Popup_Manager : Component
{
    /// <summary>The slide distance, used on the local y axis (start of the opening slide, end of the closing one).</summary>
    public const float POPUP_START_POS_X = -1200f;

    /// <summary>How long each slide takes, in seconds.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>The name of the object every popup is placed under.</summary>
    public const string PopupNodeName = "Popup_Set";

    /// <summary>The parent of every popup; found by <see cref="PopupNodeName"/> when not set.</summary>
    public GameObject? trPopupNode;

    /// <summary>Read by nothing.</summary>
    public Popup_Type TestPopupType = Popup_Type.ATTACKFRIENDLIST;

    // Popups whose closing slide is running; isBacking is set while any is.
    private readonly HashSet<PopupBase> closing = new(ReferenceEqualityComparer.Instance);
    private long lastCloseFrame = -1;

    /// <summary>Whether a popup closed during the current frame (a back key that closed it has been used up).</summary>
    public bool ClosedThisFrame => lastCloseFrame == World.FrameCount;

    protected override void Awake()
    {
        ProtocolHooks.SpawnPopup = t => SpawnPopup((Popup_Type)t);
        ProtocolHooks.DeSpawnPopup = t => DeSpawnPopup((Popup_Type)t);
        ProtocolHooks.IsPopupSpawned = t => IsShown((Popup_Type)t);
        LinkStoreHooks();
        LinkOfferHooks();
    }

    protected override void Start()
    {
        if (World.FindComponent<SceneManager>() is { } scenes)
        {
            scenes.BackWithNoPopup += OnSceneBackKey;
        }
    }

    protected override void OnDestroy()
    {
        if (World.FindComponent<SceneManager>() is { } scenes)
        {
            scenes.BackWithNoPopup -= OnSceneBackKey;
        }
    }

    /// <summary>Opens the popup of <paramref name="type"/>: made on its first use, then initialised and slid in.</summary>
    public void SpawnPopup(Popup_Type type)
    {
        // A type without a popup opens nothing, so it must not claim that a popup is open either.
        if (!HasPopup(type))
        {
            World.Log.Warn($"Popup_Manager: {type} has no popup");
            return;
        }
        GamePlaydatas.isPopupOpen = true;
        AudioPlay_Manager.Popup_Open_Play();
        var popup = Cached(type);
        if (popup == null)
        {
            switch (type)
            {
                case Popup_Type.NOCOINS:
                    FacebookAppEvent.LogAppEvent_ad_coin_opened();
                    break;
                case Popup_Type.NOMOVES or Popup_Type.NOMOVESFIRST:
                    FacebookAppEvent.LogAppEvent_ad_spin_opened();
                    break;
            }
            popup = Create(type);
            if (popup == null)
            {
                GamePlaydatas.isPopupOpen = AnyShownBesides(null);
                return;
            }
        }
        GamePlaydatas.openPopup = popup.GameObject;
        if (popup is QuickBuyPopup quickBuy)
        {
            quickBuy.OpenedAs = type;
        }
        var level = GamePlaydatas.MyShipInfo?.ship_level ?? "";
        switch (type)
        {
            case Popup_Type.NOCOINS:
                AnalyticsManager.RewardPromptAppEnvent("coin_build_popup", level);
                break;
            case Popup_Type.NOMOVES:
                AnalyticsManager.RewardPromptAppEnvent("spin_main_popup", level);
                break;
            case Popup_Type.NOMOVESFIRST:
                AnalyticsManager.RewardPromptAppEnvent("spin_main_popup_first", level);
                break;
        }
        ReadyPopup(popup);
        if (type is Popup_Type.NOCOINS or Popup_Type.NOMOVES or Popup_Type.NETWORKLOST or Popup_Type.QUIT)
        {
            popup.GameObject.SetAsLastSibling();
        }
    }

    private PopupBase? Create(Popup_Type type)
    {
        var template = TemplateName(type)!;
        var node = PopupNode();
        if (!PoolManager.Of(World).HasTemplate(template))
        {
            World.Log.Error($"Popup_Manager: the pool has no template '{template}'");
            return null;
        }
        var go = InGameController.SpawnObject(template, node, Vector3.Zero);
        if (go.GetComponent<PopupBase>() is not { } popup)
        {
            World.Log.Error($"Popup_Manager: the template '{template}' has no popup component");
            return null;
        }
        Cache(type, popup);
        return popup;
    }

    private GameObject? PopupNode()
    {
        if (trPopupNode is { IsDestroyed: false })
        {
            return trPopupNode;
        }
        trPopupNode = World.FindIncludingInactive(PopupNodeName);
        if (trPopupNode == null)
        {
            World.Log.Warn($"Popup_Manager: no '{PopupNodeName}' node; the popup is made as a root");
        }
        return trPopupNode;
    }

    /// <summary>Resets, shows and initialises a popup, then starts its opening slide.</summary>
    public void ReadyPopup(PopupBase popupBase)
    {
        var root = popupBase.GameObject;
        root.LocalScale = Vector2.One;
        root.SetActive(true);
        popupBase.Popup_Init();
        if (popupBase.Body is { } body)
        {
            Popup_Open_Tween(body);
        }
    }

    /// <summary>
    /// Closes the popup of <paramref name="type"/> when it was ever made. The open-popup flag stays set while
    /// another popup is still shown.
    /// </summary>
    public void DeSpawnPopup(Popup_Type type)
    {
        var popup = HasPopup(type) ? Cached(type) : null;
        GamePlaydatas.isPopupOpen = AnyShownBesides(popup);
        if (popup == null)
        {
            return;
        }
        var root = popup.GameObject;
        // A hidden popup has nothing to close.
        if (!root.ActiveSelf && !closing.Contains(popup))
        {
            return;
        }
        lastCloseFrame = World.FrameCount;
        AudioPlay_Manager.Popup_Close_Play();
        switch (type)
        {
            case Popup_Type.COLLECTION:
                root.SetActive(false);
                // It never slides, so nothing else would let go of the last-opened mark.
                if (GamePlaydatas.openPopup == root)
                {
                    GamePlaydatas.openPopup = null;
                }
                return;
            case Popup_Type.NOCOINS:
                root.SetActive(false);
                break;
        }
        if (popup.Popup_Body is { } body)
        {
            Popup_Close_Tween(body);
        }
        else
        {
            Popup_Tween_End(root);
        }
    }

    /// <summary>The opening slide: from local y −1200 up to its place in 0.5 s, ease OutBack.</summary>
    public void Popup_Open_Tween(GameObject transform)
    {
        // The new move replaces a closing slide still running on the body, which then never hides the popup.
        transform.LocalPosition = new Vector2(0, POPUP_START_POS_X);
        World.Tweens.LocalPosition(transform, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>The closing slide: down to local y −1200 in 0.5 s, ease InBack, then <see cref="Popup_Tween_End"/>.</summary>
    public void Popup_Close_Tween(GameObject transform)
    {
        var root = transform.Parent ?? transform;
        var popup = root.GetComponent<PopupBase>();
        var to = new Vector2(transform.LocalPosition.X, POPUP_START_POS_X);
        // Made before the popup is marked closing: a slide it replaces reports its abort first.
        var slide = World.Tweens.LocalPosition(transform, to, SlideSeconds).SetEase(Ease.InBack);
        if (popup != null)
        {
            closing.Add(popup);
        }
        GamePlaydatas.isBacking = true;
        slide
            .OnComplete(() =>
            {
                if (popup != null)
                {
                    closing.Remove(popup);
                }
                Popup_Tween_End(root);
            })
            .OnAbort(() =>
            {
                // Cancelled by a new open (or a second close): the popup stays as that left it.
                if (popup != null)
                {
                    closing.Remove(popup);
                }
                GamePlaydatas.isBacking = closing.Count > 0;
            });
    }

    /// <summary>The end of a closing slide: hides the popup root and lets go of the flags it held.</summary>
    public void Popup_Tween_End(GameObject obj)
    {
        obj.SetActive(false);
        GamePlaydatas.isBacking = closing.Count > 0;
        if (GamePlaydatas.openPopup != null && GamePlaydatas.openPopup.Name == obj.Name)
        {
            GamePlaydatas.openPopup = null;
        }
    }

    /// <summary>Whether the popup of the type has been made and is shown now (closing ones count as not shown).</summary>
    public bool IsShown(Popup_Type type) =>
        HasPopup(type) && Cached(type) is { } p && p.GameObject.ActiveSelf && !closing.Contains(p);

    /// <summary>Whether the popup's closing slide is running.</summary>
    public bool IsClosing(Popup_Type type) => Cached(type) is { } p && closing.Contains(p);

    private bool AnyShownBesides(PopupBase? except)
    {
        foreach (var p in AllCached())
        {
            if (!ReferenceEquals(p, except) && p.GameObject.ActiveSelf && !closing.Contains(p))
            {
                return true;
            }
        }
        return false;
    }

    // The slot, build, fleet and shop screens ask for the quit popup on a back key that nothing else took.
    private void OnSceneBackKey(SceneManager.SceneType scene)
    {
        if (ClosedThisFrame || GamePlaydatas.isPopupOpen || GamePlaydatas.isBacking || GamePlaydatas.isLoading)
        {
            return;
        }
        switch (scene)
        {
            case SceneManager.SceneType.Slot when GamePlaydatas.openPopup == null:
            case SceneManager.SceneType.Build:
            case SceneManager.SceneType.Fleet:
            case SceneManager.SceneType.Shop:
                SpawnPopup(Popup_Type.QUIT);
                break;
        }
    }

    // ---- pool forwarders (nothing calls them) ----------------------------------------------------------

    public GameObject SpawnEffect(string effectName, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount) =>
        InGameController.SpawnEffect(effectName, parent, localPosition, removeTime, isLockCount);

    public GameObject SpawnObject(string objectName, GameObject? parent, Vector3 localPosition) =>
        InGameController.SpawnObject(objectName, parent, localPosition);

    public void DeSpawnEffect(GameObject transform) => InGameController.DeSpawnEffect(transform);

    public void DeSpawnObject(GameObject transform) => InGameController.DeSpawnObject(transform);

    /// <summary>A debug key handler: the key A opens the shop popup. Nothing runs it.</summary>
    public void KeycodeUpdate()
    {
        if (World.Input.TypedText.Contains('a', StringComparison.OrdinalIgnoreCase))
        {
            SpawnPopup(Popup_Type.SHOP);
        }
    }
}
