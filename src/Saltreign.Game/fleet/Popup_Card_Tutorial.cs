using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The card tutorial's seven pages, shown once, one at a time: the card tab, the treasure room, and a free wood
/// chest whose cards are revealed as any chest's.
/// </summary>
public sealed class Popup_Card_Tutorial : Component
{
    public GameObject? tutorial_1, tutorial_2, tutorial_3, tutorial_4, tutorial_5, tutorial_6, tutorial_7;

    private GameObject?[] Pages => [tutorial_1, tutorial_2, tutorial_3, tutorial_4, tutorial_5, tutorial_6, tutorial_7];

    /// <summary>The page on show (1 to 7), 0 when none is.</summary>
    public int ShownPage => Array.FindIndex(Pages, p => p is { ActiveSelf: true }) + 1;

    public void Init()
    {
        foreach (var page in Pages)
        {
            if (page is { ActiveSelf: true })
            {
                page.SetActive(false);
            }
        }
    }

    private void View(int n)
    {
        // One page at a time.
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i]?.SetActive(i == n - 1);
        }
        GameObject.SetAsLastSibling();
    }

    public void View_Card_Tutorial_1() => View(1);
    public void View_Card_Tutorial_2() => View(2);
    public void View_Card_Tutorial_3() => View(3);
    public void View_Card_Tutorial_4() => View(4);
    public void View_Card_Tutorial_5() => View(5);
    public void View_Card_Tutorial_6() => View(6);
    public void View_Card_Tutorial_7() => View(7);

    private static Fleet? Scene => Fleet.Instance();

    public void Ok_Card_Tutorial_1() => Next(1);

    public void Ok_Card_Tutorial_2()
    {
        Scene?.Click_MyCardTab();
        Next(2);
    }

    public void Ok_Card_Tutorial_3() => Next(3);

    public void Ok_Card_Tutorial_4() => Next(4);

    public void Ok_Card_Tutorial_5()
    {
        Scene?.mCard_UI_Manager?.Click_Treasure_Box();
        Next(5);
    }

    public void Ok_Card_Tutorial_6() => Next(6);

    public void Ok_Card_Tutorial_7()
    {
        Scene?.mCard_UI_Manager?.mPopup_Treasure_Room?.Click_Tutorial_Box_Open();
        tutorial_7?.SetActive(false);
        if (GamePlaydatas.gameinfo?.result is { } start)
        {
            start.tutorial_treasure = "Y";
        }
        InGameController.ChangeMainMenuState(true);
    }

    private void Next(int page)
    {
        Pages[page - 1]?.SetActive(false);
        View(page + 1);
    }
}
