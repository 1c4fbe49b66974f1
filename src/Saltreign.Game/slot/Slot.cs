using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The root of the slot scene (and of the first-run tutorial's slot scene) and the way every other part of the
/// game reaches the slot's managers. The scene stays loaded, so each visit's set-up runs on "Managed_Start":
/// the frame and backdrop of the ship's design, the state machine reset, the managers' own set-up, and the
/// resumption of auto-spin or a held spin that was running when the player left.
/// </summary>
public sealed partial class Slot : Component
{
    private static Slot? mSlot;

    public Symbol_Collection? symbol_Collection;
    public Slot_Manager? slot_Manager;
    public SpinResult_Manager? spinResult_Manager;
    public UI_Manager? mUI_Manager;
    public Slot_Effect_Manager? mSlot_Effect_Manager;

    /// <summary>A scene change away from the slot was asked for from the menu bar; cleared at each entry.</summary>
    public bool isClickMyShip;

    /// <summary>The news popup has not yet been shown since the title.</summary>
    public bool isFirstSlotManagedStart = true;

    /// <summary>The news reply arrived and its popup is still due.</summary>
    public bool isResponseNews;

    public SpinBT_Manager? spinBT;

    /// <summary>One frame per ship design, in design order.</summary>
    public GameObject[] SLOT_Array = [];

    /// <summary>One backdrop per ship design, in design order.</summary>
    public GameObject[] BG_Array = [];

    public GameObject? AD_Free_Img;

    /// <summary>The current slot root (the tutorial's during the first-run tutorial).</summary>
    public static Slot? Instance() => mSlot;

    /// <summary>The current slot root if it belongs to <paramref name="world"/> and still exists.</summary>
    internal static Slot? In(World world) =>
        mSlot is { } s && s.World == world && !s.GameObject.IsDestroyed ? s : null;

    protected override void Awake()
    {
        // A root left over from another world (a finished test, a restarted game) does not count as set.
        if (In(World) == null && (GameObject.Name == "Slot" || mSlot == null))
        {
            mSlot = this;
        }
        BindManagers();
        BindLinks();
    }

    protected override void OnDestroy()
    {
        if (mSlot == this)
        {
            mSlot = null;
        }
    }

    private void BindManagers()
    {
        symbol_Collection ??= Named<Symbol_Collection>("Symbol_Collection");
        slot_Manager ??= Named<Slot_Manager>("Reel_Set");
        spinResult_Manager ??= Named<SpinResult_Manager>("SpinResult_Manager");
        mUI_Manager ??= Named<UI_Manager>("UI_Manager");
        mSlot_Effect_Manager ??= Named<Slot_Effect_Manager>("Slot_Effect_Manager");
        spinBT ??= Named<SpinBT_Manager>("BT_Spin");
    }

    // This scene's own objects first (the tutorial's slot scene has objects of the same names).
    private T? Named<T>(string name) where T : class =>
        (GameObject.FindDeep(name) ?? World.FindIncludingInactive(name))?.GetComponent<T>();

    /// <summary>Shows the frame of the ship design of <paramref name="ship_level"/> and readies the state machine.</summary>
    public void Set_Slot(int ship_level)
    {
        ShowOnly(SLOT_Array, DesignIndex(ship_level));
        slot_Manager = Named<Slot_Manager>("Reel_Set");
        if (slot_Manager != null)
        {
            slot_Manager.SLOT_STATE = Slot_Manager.Slot_State.NONE;
            slot_Manager.Slot_Init();
        }
    }

    /// <summary>Shows the backdrop of the ship design of <paramref name="ship_level"/>.</summary>
    public void Set_BG(int ship_level) => ShowOnly(BG_Array, DesignIndex(ship_level));

    /// <summary>The array position (design number less one) of a ship level, always a valid design.</summary>
    public static int DesignIndex(int ship_level) =>
        Math.Clamp(GameUtils.GetShipNumber(ship_level.ToString(System.Globalization.CultureInfo.InvariantCulture)), 1, SlotSprites.Designs) - 1;

    private static void ShowOnly(GameObject[] items, int index)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var show = i == index;
            if (items[i].ActiveSelf != show)
            {
                items[i].SetActive(show);
            }
        }
    }

    public GameObject SpawnEffect(string effectName, GameObject? parent, System.Numerics.Vector3 localPosition, float removeTime, bool isLockCount) =>
        InGameController.SpawnEffect(effectName, parent, localPosition, removeTime, isLockCount);

    public GameObject SpawnObject(string objectName, GameObject? parent, System.Numerics.Vector3 localPosition) =>
        InGameController.SpawnObject(objectName, parent, localPosition);

    public void DeSpawnEffect(GameObject? transform) => InGameController.DeSpawnEffect(transform);

    public void DeSpawnObject(GameObject? transform) => InGameController.DeSpawnObject(transform);
}
