namespace Saltreign.Game;

// The first-run tutorial's scripted spins: in its own slot scene each of its fifteen spins lands on a fixed line,
// so a new player meets every kind of result in a set order.
public sealed partial class Slot_Manager
{
    /// <summary>The number of scripted spins; from this step on the roll is the normal one.</summary>
    public const int TutorialSpins = 15;

    /// <summary>The reel indexes (strip positions 0 to 7) of each scripted spin, by the step it is rolled at.</summary>
    public static readonly int[][] TutorialReels =
    [
        [3, 3, 6], // mixed coins
        [3, 3, 3], // large coins
        [2, 2, 2], // the first attack
        [3, 0, 6], // mixed coins
        [4, 4, 4], // moves
        [1, 1, 6], // mixed coins
        [1, 1, 1], // small coins, then the visit to the ship
        [0, 0, 0], // shield
        [3, 3, 3], // large coins
        [2, 2, 2], // the second attack
        [6, 6, 1], // mixed coins
        [1, 1, 1], // small coins
        [6, 6, 6], // raid
        [0, 0, 3], // mixed coins
        [3, 3, 3], // large coins: the last spin
    ];

    partial void Apply_Tutorial_Reel_idx()
    {
        if (GamePlaydatas.isTutorial
            && GameStart.mGameStart?.mSceneManager?.CurrentSceneType == SceneManager.SceneType.Slot_Tutorial)
        {
            SetTutorial_Reel_idx();
        }
    }

    /// <summary>Forces the current step's line, runs its side action and counts the step; past the last step nothing.</summary>
    public void SetTutorial_Reel_idx()
    {
        var step = GamePlaydatas.Tutorial_Step;
        if (step is < 0 or >= TutorialSpins)
        {
            return;
        }
        var line = TutorialReels[step];
        Reel_1_idx = line[0];
        Reel_2_idx = line[1];
        Reel_3_idx = line[2];
        switch (step)
        {
            case 0:
                Protocol_m_json_api.Instance()?.Protocol_game_tutorial_complete_Req();
                break;
            case 5:
                Protocol_m_json_api.Instance()?.Protocol_game_tutorial_alarm_Req();
                break;
            case 6:
                // The staged attack's toast shows now, and the spin button waits for the hint to the ship.
                InGameNotification.Show();
                GamePlaydatas.isCheckTutorialStep7 = true;
                break;
        }
        GamePlaydatas.Tutorial_Step = step + 1;
    }
}
