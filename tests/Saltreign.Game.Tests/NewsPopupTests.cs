/*
 * Checks the news popup: the rows it builds from the player's history, the age texts and what
 * follows when it closes. Open prepares a game in the slot scene, stores the history in
 * GamePlaydatas and spawns the popup, and Shown turns each row into one line of text to compare.
 * The history has to be stored before the popup is spawned, since the rows are filled at that
 * point.
 */
using static Saltreign.Game.Popup_Manager;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class NewsPopupTests
{
    /// <summary>
    /// The date is an age in seconds, not a calendar date. The uid follows from the length of the
    /// name, so "Bo" and "Cy" share one.
    /// </summary>
    private static USER_HISTORY_INFO_RESULT_HISTORY_INFO Entry(string type, string name, string date, string coin = "0") =>
        new() { msg_type = type, fb_fname = name, date = date, lx_uid_to = "1000" + name.Length, fb_imgsrc = "", steal_coin = coin };

    private static (ShellGame Game, Popup_News News) Open(USER_HISTORY_INFO_RESULT_HISTORY_INFO[]? history)
    {
        var g = new ShellGame().Settle().Goto(SceneManager.SceneType.Slot);
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.HistoryListinfo = history;
        g.Popups.SpawnPopup(Popup_Type.NEWSLIST);
        g.Host.RunFor(SlideSeconds);
        return (g, (Popup_News)g.Popup(Popup_Type.NEWSLIST));
    }

    /// <summary>
    /// Single throws unless exactly one of the three time texts is active, so a row with two or
    /// none fails. The steal icon is not checked itself: "steal" means that neither of the other
    /// two is active.
    /// </summary>
    private static string[] Shown(Popup_News news) => news.NewsList.Select(r =>
        $"{r.user_name!.Text}|{r.user_explain!.Text}|{new[] { r.AttackTime_text, r.ShieldTime_text, r.StealTime_text }.Single(t => t!.GameObject.ActiveSelf)!.Text}|" +
        $"{(r.Img_Attack!.ActiveSelf ? "attack" : r.Img_Shield!.ActiveSelf ? "shield" : "steal")}").ToArray();

    [Fact]
    public void Rows_show_the_newest_first_with_who_what_and_when()
    {
        // The list goes in oldest first and must come out reversed. The ages 90000, 7200 and 59 s
        // read as 1d, 2h and now.
        var (g, news) = Open([
            Entry("attack_success", "Ann", "90000"),
            Entry("attack_defence", "Bo", "7200"),
            Entry("steal", "Cy", "59", "12345"),
        ]);

        Assert.Equal(["Cy| stole 12,345 from you!|now!|steal", "Bo|tried to attack you|2h ago|shield", "Ann|damaged your ship|1d ago|attack"],
            Shown(news));
        Assert.False(news.No_News!.ActiveSelf);

        // Opened again with another list, the old rows go back to the pool first.
        g.Popups.DeSpawnPopup(Popup_Type.NEWSLIST);
        // The slide has to finish so that the closed popup is really gone before it is spawned
        // again.
        g.Host.RunFor(SlideSeconds);
        GamePlaydatas.HistoryListinfo = [Entry("steal", "Dee", "60", "5")];
        g.Popups.SpawnPopup(Popup_Type.NEWSLIST);
        // No frame has run since the spawn, so the rows must be complete when SpawnPopup returns.
        Assert.Equal(["Dee| stole 5 from you!|1m ago|steal"], Shown(news));
        Assert.Single(news.List_Parent!.Children, c => c.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_empty_history_says_so_and_no_history_at_all_shows_nothing(bool empty, bool noNewsShown)
    {
        var (_, news) = Open(empty ? [] : null);

        // Both cases give no rows; only the "no news" notice tells an empty list from a missing
        // one.
        Assert.Empty(news.NewsList);
        Assert.Equal(noNewsShown, news.No_News!.ActiveSelf);
    }

    /// <summary>
    /// Smaller units are dropped, not rounded: 3599 s is 59m, and 3 days and 2 hours is 3d. A
    /// negative age reads as now.
    /// </summary>
    [Theory]
    [InlineData(-5, "now!")]
    [InlineData(3599, "59m ago")]
    [InlineData(86399, "23h ago")]
    [InlineData(3 * 86400 + 7200, "3d ago")]
    public void The_age_shows_only_its_largest_unit(long seconds, string text) =>
        Assert.Equal(text, Popup_News_List.ConvertDHMS(seconds));

    // opened from the menu, tutorial, booster seconds -> the spin-booster offer follows
    [Theory]
    [InlineData(false, false, "", true)]
    [InlineData(false, false, "500", false)]
    [InlineData(true, false, "", false)]
    [InlineData(false, true, "", false)]
    public void Closing_the_news_offers_the_booster_only_after_the_first_visit_without_one(bool menu, bool tutorial, string booster, bool offered)
    {
        var (g, _) = Open([Entry("steal", "Cy", "59", "10")]);
        // These are set after Open, which itself sets isTutorial to false; the tap on the close
        // button then acts on them.
        GamePlaydatas.isMenuNews = menu;
        GamePlaydatas.isTutorial = tutorial;
        GamePlaydatas.booster_remain_time = booster;

        g.Host.Tap("BT_Close");

        Assert.True(g.Popups.IsClosing(Popup_Type.NEWSLIST));
        Assert.Equal(offered, g.Shown(Popup_Type.SPINBOOSTER));
        // The menu mark is cleared by closing, so it cannot hold back the offer after a later
        // visit.
        Assert.False(GamePlaydatas.isMenuNews);
    }
}
