/*
 * Builds the tutorial version of the slot level by filling its root through SlotScene.Populate and
 * then laying the guide's hints on top. Hints creates the guide component first, because the hints
 * take its methods as their tap handlers, and then stores each hint in the matching field of the
 * guide. Which hint shows when is left to the guide; only texts, places and handlers are set here.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of the slot during the first-run tutorial, under its root "Slot_Tutorial": the slot's own objects
/// (by the same names) and, over them, the guide's ten hints of "Slot_Tutorial_Manager".
/// </summary>
public static class SlotTutorialScene
{
    public static void Build(World world)
    {
        // The root must be filled before Hints runs, so that the hints come later among its
        // children and lie over the slot.
        var root = SceneRoots.Create(world, SceneManager.SceneType.Slot_Tutorial);
        SlotScene.Populate(root);
        Hints(root);
    }

    private static void Hints(GameObject root)
    {
        // The hints are the manager's children: the spin button finds overlay 11 under it.
        var set = UiBuild.Screen(root, "Slot_Tutorial_Manager");
        var guide = set.AddComponent<Slot_Tutorial_Manager>();
        var spin = SlotSceneLayout.SpinButtonCentre;
        // A Pointer hint is given a spot to point at, here the spin button, and no tap handler.
        guide.Tutorial_Step_11 = TutorialHints.Pointer(set, "Tutorial_Step_11",
            "Ahoy, captain! Tap SPIN and see what the reels bring.", new Vector2(-250, -150), spin);
        guide.Tutorial_Step_13 = TutorialHints.Tap(set, "Tutorial_Step_13",
            "Three cannons! Now you may fire at another pirate's ship and take coins.", guide.ShowGetEffect_Attack,
            Line(SlotSprites.Attack));
        guide.Tutorial_Step_18 = TutorialHints.Tap(set, "Tutorial_Step_18",
            "Three potions bring more spins. Spins refill by themselves over time, too.", guide.ShowGetEffect_Spin,
            Line(SlotSprites.Potion));
        // No target is passed, since the text itself sends the player to the ship button.
        guide.Tutorial_Step_21 = TutorialHints.Pointer(set, "Tutorial_Step_21",
            "Blast! Raiders hit your ship. Tap MY SHIP below and mend it.", new Vector2(-250, -330), null);
        guide.Tutorial_Step_26 = TutorialHints.Tap(set, "Tutorial_Step_26",
            "A shield! It stops the next cannonball fired at your ship.", guide.ShowGetEffect_Shield,
            Line(SlotSprites.Shield));
        guide.Tutorial_Step_34 = TutorialHints.Tap(set, "Tutorial_Step_34",
            "Three loot sacks: a raid! Somewhere a rich pirate hides a chest.", guide.ShowGetEffect_Steal_Before,
            Line(SlotSprites.Steal));
        guide.Tutorial_Step_35 = TutorialHints.Tap(set, "Tutorial_Step_35",
            "Pick one of three ships and grab the gold it carries!", guide.ShowGetEffect_Steal, guideRight: true);
        // From here on, each tap handler is the hint's own Hide method rather than one that shows
        // an effect.
        guide.Tutorial_Step_38 = TutorialHints.Tap(set, "Tutorial_Step_38",
            "Fine plunder, captain! Your chest is filling up.", guide.Tutorial_Step_38_Hide);
        guide.Tutorial_Step_39 = TutorialHints.Tap(set, "Tutorial_Step_39",
            "Spend coins on your ship. A finished ship grows into a bigger one.", guide.Tutorial_Step_39_Hide, guideRight: true);
        guide.Tutorial_Step_40 = TutorialHints.Tap(set, "Tutorial_Step_40",
            "The seas are yours. Spin on and make your name!", guide.Tutorial_Step_40_Hide);
    }

    /// <summary>
    /// Repeats one sprite three times, to picture the winning row that the hint's text speaks of.
    /// </summary>
    private static string[] Line(string symbol) => [symbol, symbol, symbol];
}
