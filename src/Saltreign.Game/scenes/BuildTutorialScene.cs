using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of ship building during the first-run tutorial: its root "Build_Tutorial" with the objects of the
/// build scene, and over them the tutorial's layer: the guide's hints with their pointing hands, the nickname
/// and gender form, the name tag, the dolphins' leap and the place the greeting pirate jumps in.
/// </summary>
public static class BuildTutorialScene
{
    /// <summary>The button of a hint that waits for a tap (hint 7's "Next", hint 9's "Set Sail").</summary>
    public const string NextButton = "BT_Tutorial_Next";
    public const string NameFieldButton = "BT_NameField";
    public const string FemaleButton = "BT_Gender_Female";
    public const string MaleButton = "BT_Gender_Male";
    public const string SaveButton = "BT_Save_Nickname";

    /// <summary>Where the guide stands for most hints: in the sky, clear of the ship and the buttons.</summary>
    private static readonly Vector2 GuideHigh = new(-250, 300);

    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Build_Tutorial);
        BuildScene.Populate(root);
        TutorialTemplates.Register(PoolManager.Of(world));
        Layer(root);
    }

    private static void Layer(GameObject root)
    {
        var m = new Build_Tutorial_Manager();
        var layer = new GameObject(Build_Tutorial_Manager.ObjectName, root) { Size = World.CanvasSize };
        var store = BuildSceneLayout.StoreButtonCentre;
        var exit = BuildSceneLayout.ExitCentre;

        m.Tutorial_Step_4 = TutorialGuide.Hint(layer, "Tutorial_Step_4", GuideHigh, "Ahoy, Captain! Your ship needs work. Tap Build to raise a new part.");
        TutorialGuide.Pointer(m.Tutorial_Step_4, "Hand", store + new Vector2(0, 60));
        m.Tutorial_Step_5 = TutorialGuide.Hint(layer, "Tutorial_Step_5", GuideHigh, "Pick a part and build it.");

        m.Tutorial_Step_7 = TutorialGuide.Hint(layer, "Tutorial_Step_7", GuideHigh, "Fine work! Every tier you build makes your ship grander.",
            new Vector2(400, 190));
        var next = UiBuild.Button(m.Tutorial_Step_7.Child("Bubble"), NextButton, new Vector2(100, -58), new Vector2(150, 60), ButtonKind.Confirm, "Next",
            m.Tutorial_Step_7_Hide);
        next.GameObject.Child("Label").GetComponent<UIText>()!.FontSize = TextArt.Body;
        m.Tutorial_Step_7.Child("Bubble").Child("Caption").AnchoredPosition = new Vector2(0, 30);
        m.Tutorial_Step_7.Child("Bubble").Child("Caption").Size = new Vector2(360, 100);

        m.Tutorial_Step_8 = NicknameForm.Build(layer);

        m.Tutorial_Step_9 = TutorialGuide.Hint(layer, "Tutorial_Step_9", GuideHigh, "", new Vector2(400, 190));
        var bubble9 = m.Tutorial_Step_9.Child("Bubble");
        var caption9 = bubble9.Child("Caption");
        caption9.AnchoredPosition = new Vector2(0, 30);
        caption9.Size = new Vector2(360, 40);
        caption9.GetComponent<UIText>()!.Text = "Welcome aboard,";
        m.userName_9 = UiBuild.Text(bubble9, "userName_9", new Vector2(0, -4), new Vector2(360, 44), "", TextArt.Heading, Palette.AttackRed.Shade(0.85f),
            bold: true, fit: true);
        // The way out is the scene's exit, which the hand points at; the bubble's button takes it too.
        var sail = UiBuild.Button(bubble9, NextButton, new Vector2(90, -58), new Vector2(170, 60), ButtonKind.Confirm, "Set Sail",
            () => Game.Build.Instance()?.EndBuild());
        sail.GameObject.Child("Label").GetComponent<UIText>()!.FontSize = TextArt.Body;
        caption9.AnchoredPosition = new Vector2(0, 62);
        m.userName_9.GameObject.AnchoredPosition = new Vector2(0, 20);
        TutorialGuide.Pointer(m.Tutorial_Step_9, "Hand", exit + new Vector2(0, 48));

        m.Tutorial_Step_10 = TutorialGuide.Hint(layer, "Tutorial_Step_10", GuideHigh, "To the slot! Tap Slot to spin for coins.");
        m.Tutorial_Step_22 = TutorialGuide.Hint(layer, "Tutorial_Step_22", GuideHigh, "Raiders hit your ship! Tap Build and repair the damage.");
        TutorialGuide.Pointer(m.Tutorial_Step_22, "Hand", store + new Vector2(0, 60));
        m.Tutorial_Step_25 = TutorialGuide.Hint(layer, "Tutorial_Step_25", GuideHigh, "Good as new! Tap Slot to sail back to the slot.");

        m.NameTag = NameTag(layer);
        m.Exit = root.Child("BT_EndBuild");
        Greeting(root, layer, m);
        layer.AddComponent(m);
    }

    private static GameObject NameTag(GameObject layer)
    {
        var tag = UiBuild.Node(layer, "NameTag", BuildSceneLayout.ShipCentre + new Vector2(0, -BuildSceneLayout.ShipSize.Y / 2 + 6), new Vector2(300, 56));
        tag.AddComponent(new PanelFace { Fill = Palette.DarkWood, Radius = 28 });
        var text = UiBuild.Text(tag, "Name", Vector2.Zero, new Vector2(270, 44), "", TextArt.Body, Palette.Gold, bold: true, fit: true);
        text.GameObject.AddComponent(new UserNameLabel());
        return tag;
    }

    // The dolphins of the build scene leap when the pirate comes aboard; the pirate lands on the deck.
    private static void Greeting(GameObject root, GameObject layer, Build_Tutorial_Manager m)
    {
        m.Dolphin_1 = root.Child("Dolphin_1");
        m.Dolphin_2 = root.Child("Dolphin_2");
        m.Dolphin_1.SetActive(false);
        m.Dolphin_2.SetActive(false);
        var d1 = m.Dolphin_1;
        var d2 = m.Dolphin_2;
        var at1 = d1.LocalPosition;
        var at2 = d2.LocalPosition;
        var anim = layer.AddComponent(new UIAnimator());
        anim.AddClip(new AnimationClip("leap", 1.6f)
            .Tween(0, _ => Leap(d1, at1, 0.8f))
            .Tween(0.35f, _ => Leap(d2, at2, 0.8f))
            .Tween(0.8f, _ => Leap(d1, at1, 0.8f)));
        anim.MapTrigger("Dolphin_tutorial", "leap");
        m.Dolphin_Anim = anim;
        m.Pirate_Pos = UiBuild.Node(layer, "Pirate_Pos", BuildSceneLayout.ShipCentre + new Vector2(40, -20), Vector2.Zero);
    }

    private static Tween Leap(GameObject dolphin, Vector2 home, float seconds)
    {
        dolphin.LocalPosition = home;
        return dolphin.World.Tweens.Value(dolphin, 0, 1, seconds, t =>
        {
            dolphin.LocalPosition = home + new Vector2(0, 120 * 4 * t * (1 - t));
            dolphin.Rotation = 40 - 80 * t;
        }, "leap").OnComplete(() =>
        {
            dolphin.LocalPosition = home;
            dolphin.Rotation = 0;
        });
    }
}

/// <summary>Shows the player's name (the label of the tutorial's name tag).</summary>
public sealed class UserNameLabel : Component
{
    protected override void Update()
    {
        if (GetComponent<UIText>() is { } text && text.Text != GamePlaydatas.UserName)
        {
            text.Text = GamePlaydatas.UserName;
        }
    }
}
