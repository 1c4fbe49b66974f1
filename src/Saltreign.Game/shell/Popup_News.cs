using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The news: what other players did to the player's ship (attacks, attacks a shield blocked, steals), newest
/// first, from the history the server last sent. Closing the first news after a game start leads on to the
/// friends' invitation or the spin-booster offer; news opened from the menu leads nowhere.
/// </summary>
public sealed class Popup_News : PopupBase
{
    /// <summary>The pool template of one row.</summary>
    public const string RowTemplate = "Popup_News_List";

    /// <summary>The distance from one row to the next.</summary>
    public const float RowPitch = 128;

    /// <summary>The scrolled node the rows are spawned under.</summary>
    public GameObject? List_Parent;

    /// <summary>The rows, one per history entry, top first.</summary>
    public List<Popup_News_List> NewsList = [];

    public UIButton? BT_Close;
    public UIScrollList? scroll_bar;

    /// <summary>Shown when the history is empty.</summary>
    public GameObject? No_News;

    protected override void Awake() => List_Parent ??= World.FindIncludingInactive("Content_News_List");

    public override void Popup_Init()
    {
        No_News?.SetActive(false);
        if (scroll_bar != null)
        {
            scroll_bar.NormalizedPosition = 1;
        }
        if (List_Parent != null)
        {
            var pool = PoolManager.Of(World);
            foreach (var child in List_Parent.Children.ToArray())
            {
                if (pool.IsSpawned(child))
                {
                    InGameController.DeSpawnObject(child);
                }
            }
        }
        NewsList = [];
        var history = GamePlaydatas.HistoryListinfo;
        if (history == null || List_Parent == null)
        {
            SetListLength(0);
            return;
        }
        SetListLength(history.Length);
        if (history.Length == 0)
        {
            No_News?.SetActive(true);
            return;
        }
        for (var k = 0; k < history.Length; k++)
        {
            var row = InGameController.SpawnObject(RowTemplate, List_Parent, new Vector3(0, -(k + 0.5f) * RowPitch, 0));
            row.LocalScale = Vector2.One;
            if (row.GetComponent<Popup_News_List>() is { } list)
            {
                NewsList.Add(list);
                list.InitList(history.Length - 1 - k);
            }
        }
        if (scroll_bar != null)
        {
            scroll_bar.NormalizedPosition = 1;
        }
    }

    // The list's content is as long as its rows, so it scrolls over all of them.
    private void SetListLength(int rows)
    {
        if (List_Parent != null)
        {
            List_Parent.Size = new Vector2(List_Parent.Size.X, rows * RowPitch);
        }
    }

    /// <summary>The close button and the back key.</summary>
    public void Click_Close_History_List()
    {
        Close(Popup_Manager.Popup_Type.NEWSLIST);
        var menu = GamePlaydatas.isMenuNews;
        var tutorial = GamePlaydatas.isTutorial;
        if (ShellContext.IsFacebookLogin(World) && GamePlaydatas.isGameStartInvitePopup && !menu && !tutorial)
        {
            GamePlaydatas.isGameStartInvitePopup = false;
            PopupManager?.SpawnPopup(GamePlaydatas.isInviteable ? Popup_Manager.Popup_Type.INVITE : Popup_Manager.Popup_Type.INVITEALL);
            GamePlaydatas.isMenuNews = false;
            return;
        }
        if (ShellContext.NoBoosterRunning() && !menu && !tutorial)
        {
            PopupManager?.SpawnPopup(Popup_Manager.Popup_Type.SPINBOOSTER);
        }
        GamePlaydatas.isMenuNews = false;
    }

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_History_List();
        }
    }
}
