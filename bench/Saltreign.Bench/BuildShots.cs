/*
 * Hands the picture tool a list of file names, each paired with a function that returns a world
 * ready to be drawn. Each function starts its own stage, which resets the game's static state,
 * then plays clicks or replies into it and steps the world to the wanted moment.
 */
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>The build scene's pictures: a first ship, a damaged ship of level 7, the store, a level-up midway, the album.</summary>
internal static class BuildShots
{
    public static int Run(string folder) => Desktop.Bench.SceneShots.Run(folder,
    [
        ("build-level1.png", () => BuildStage.Start(BuildStage.Ship(1, [0, 1, 2, 0, 0]), 48_200).World),
        ("build-store-level1.png", () =>
        {
            var stage = BuildStage.Start(BuildStage.Ship(1, [0, 1, 2, 0, 0]), 48_200);
            stage.Build.Click_Open_Ship_Store();
            stage.Run(1);
            return stage.World;
        }),
        ("build-level7-damaged.png", () => BuildStage.Start(BuildStage.Ship(7, [3, 2, 4, 1, 2], damaged: [2, 3]), 812_000, "Anne Bonny", "Female").World),
        ("build-store.png", () =>
        {
            var stage = BuildStage.Start(BuildStage.Ship(7, [3, 2, 4, 1, 2], damaged: [3]), 212_000);
            stage.Build.Click_Open_Ship_Store();
            stage.Run(1);
            return stage.World;
        }),
        ("build-levelup.png", () =>
        {
            var stage = BuildStage.Start(BuildStage.Ship(4, [4, 4, 3, 4, 4]), 900_000);
            // Slot 3 is the only part below tier 4, the highest tier at level 4, so this reply
            // completes the ship.
            stage.AnswerLevelUp(3);
            stage.Run(1.6);
            // The click comes after the reply because AnswerLevelUp is what stores the next ship.
            stage.Build.mBuild_ButtonSetting_Manager!.Click_Get_New_Ship();
            stage.Run(1.5);
            return stage.World;
        }),
        ("build-album.png", () =>
        {
            var stage = BuildStage.Start(BuildStage.Ship(9, [2, 1, 0, 3, 1]), 120_000);
            var popups = GameStart.mGameStart!.mPopup_Manager!;
            popups.SpawnPopup(Popup_Manager.Popup_Type.COLLECTION);
            // The popup field is read only after the spawn call above.
            popups.mPopup_Collection!.Init();
            stage.Run(1);
            return stage.World;
        }),
    ]);
}
