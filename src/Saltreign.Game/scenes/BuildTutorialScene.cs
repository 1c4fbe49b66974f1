using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of ship building during the first-run tutorial: its root, named "Build_Tutorial", with the objects
/// of the build scene and the guide's hints of "Build_Tutorial_Manager".
/// </summary>
public static class BuildTutorialScene
{
    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Build_Tutorial);
        BuildScene.Populate(root);
        Hints(root);
    }

    private static void Hints(GameObject root)
    {
        var set = UiBuild.Screen(root, "Build_Tutorial_Manager");
        var guide = set.AddComponent<Build_Tutorial_Manager>();
        var store = BuildSceneLayout.StoreButtonCentre;
        var over = new Vector2(-40, 80);
        guide.Tutorial_Step_4 = TutorialHints.Pointer(set, "Tutorial_Step_4",
            "Welcome to your ship, captain! Open the store and buy her first part.", over, store);
        guide.Tutorial_Step_7 = TutorialHints.Tap(set, "Tutorial_Step_7",
            "A fine new part! Every part you build makes your ship grander.", guide.Tutorial_Step_7_Hide, guideRight: true);
        var greeting = TutorialHints.Tap(set, "Tutorial_Step_9", "", guide.Click_Step_9);
        guide.userName_9 = greeting.FindDeep("Caption")?.GetComponent<UIText>();
        guide.Tutorial_Step_9 = greeting;
        guide.Tutorial_Step_10 = TutorialHints.Pointer(set, "Tutorial_Step_10",
            "Coins come from the reels. Tap SLOT below and spin!", over, null);
        guide.Tutorial_Step_22 = TutorialHints.Pointer(set, "Tutorial_Step_22",
            "Open the store and mend the damaged part.", over, store);
        guide.Tutorial_Step_25 = TutorialHints.Pointer(set, "Tutorial_Step_25",
            "Good as new! Tap SLOT below to sail back to the reels.", over, null, guideRight: true);
    }
}
