using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The attack scene's revenge list: the server's random target on top, then the players who raided this one
/// (one row each, those already avenged left out), any of whom can be made the target instead.
/// </summary>
public sealed class Popup_Attack_Revenge : PopupBase
{
    /// <summary>The pool template of one row.</summary>
    public const string RowTemplate = "Popup_Attack_Revenge_List";

    /// <summary>The distance from one shown row to the next.</summary>
    public const float RowPitch = 132;

    /// <summary>The scrolled node that holds nothing but the pooled rows.</summary>
    public GameObject? List_Parent;

    /// <summary>The rows of the current opening: the random target's first, then one per history entry.</summary>
    public Popup_Attack_Revenge_List[] RevengeList = [];

    public UIButton? BT_Close;
    public UIScrollList? scroll_bar;
    public GameObject? Tutorial_Hand;

    protected override void Awake() => List_Parent ??= World.FindIncludingInactive("Content_Revenge_List");

    public override void Popup_Init()
    {
        if (scroll_bar != null)
        {
            scroll_bar.NormalizedPosition = 1;
        }
        if (List_Parent == null)
        {
            RevengeList = [];
            return;
        }
        var pool = PoolManager.Of(World);
        foreach (var child in List_Parent.Children.ToArray())
        {
            if (pool.IsSpawned(child))
            {
                child.SetActive(true);
                InGameController.DeSpawnObject(child);
            }
        }
        var history = GamePlaydatas.RevengeListinfo ?? [];
        foreach (var entry in history)
        {
            entry.isview = entry.revenge == "Y" ? "N" : "Y";
        }
        RevengeList = new Popup_Attack_Revenge_List[history.Length + 1];
        for (var r = 0; r < RevengeList.Length; r++)
        {
            var row = InGameController.SpawnObject(RowTemplate, List_Parent, Vector3.Zero);
            row.LocalScale = Vector2.One;
            RevengeList[r] = row.GetComponent<Popup_Attack_Revenge_List>()!;
        }
        RevengeList[0].InitList(-1);
        for (var r = 1; r < RevengeList.Length; r++)
        {
            RevengeList[r].InitList(r - 1);
            // Each entry goes right under the random row, so the last entry ends up first.
            RevengeList[r].GameObject.SetSiblingIndex(1);
        }
        Arrange(List_Parent);
        Tutorial_Hand?.SetActive(GamePlaydatas.isTutorial && GamePlaydatas.slotTutorial_Step == 30);
        if (scroll_bar != null)
        {
            scroll_bar.NormalizedPosition = 1;
        }
    }

    /// <summary>Stacks the shown children from the top in sibling order (hidden ones take no room) and sizes the content to them.</summary>
    internal static void Arrange(GameObject content)
    {
        var y = 0f;
        foreach (var child in content.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            child.LocalPosition = new Vector2(0, y - child.Size.Y / 2);
            y -= child.Size.Y;
        }
        content.Size = new Vector2(content.Size.X, -y);
    }

    /// <summary>The close button and the back key; refused while the tutorial's pointer is on the list.</summary>
    public void Click_Close_Revenge_List()
    {
        if (Tutorial_Hand is { ActiveSelf: true })
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        Close(Popup_Manager.Popup_Type.ATTACKREVENGELIST);
    }

    public void BackKey()
    {
        if (BackKeyPressed())
        {
            Click_Close_Revenge_List();
        }
    }

    protected override void Update() => BackKey();
}
