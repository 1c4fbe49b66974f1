/*
 * Builds the attack scene's object tree and connects its managers to the objects they control.
 * Build makes the scene root and Populate fills it, from the sea and the ship up to the interface,
 * calling TargetPanel and ResultPanel for the panels. Parts that depend on the target, such as the
 * crosshairs, the friends button and the empty-ship notice, are created hidden and left for the
 * managers to show. The Attack component joins the root at the end, when the objects it refers to
 * exist.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of the attack raid, built under its root "Attack": a sea per ship design, the last-ship
/// decoration, the target's area with its water cover, the crosshair part buttons, the cannon on the player's
/// rail with its shot, the target's name panel and the result panel, and the scene's managers, all by the names
/// the scene finds them by.
/// </summary>
public static partial class AttackScene
{
    public static readonly Vector2 ShipCentre = new(0, 110);
    /// <summary>
    /// Also the point that the firing clips return the cannon to, so changing it moves both the
    /// cannon's place and its recoil.
    /// </summary>
    public static readonly Vector2 CannonCentre = new(0, -470);

    /// <summary>Where the list buttons stand: on the rail left and right of the cannon, clear of the target's ship.</summary>
    public static readonly Vector2 RevengeListButton = new(-250, -420);
    public static readonly Vector2 FriendListButton = new(250, -420);

    public static void Build(World world) => Populate(SceneRoots.Create(world, SceneManager.SceneType.Attack));

    public static Attack Populate(GameObject root)
    {
        var attack = new Attack { BG_Array = RaidPanels.Backdrops(root, RaidSprites.Sea) };
        LastShip(root, attack);

        var shipSetting = new GameObject("Attack_ShipSetting_Manager", root).AddComponent(new Attack_ShipSetting_Manager());
        var holder = UiBuild.Node(root, "EnemyShip_Holder", ShipCentre, ShipTemplates.ShipSize);
        shipSetting.EnemyShip_Area = UiBuild.Node(holder, "EnemyShip_Area", Vector2.Zero, ShipTemplates.ShipSize);
        // Lies across the lower part of the ship: centred at y 110 - 205 = -95 and 90 high, it
        // covers -140 to -50.
        var cover = UiBuild.Node(root, "Dolphin_Cover", ShipCentre + new Vector2(0, -205), new Vector2(720, 90));
        attack.Dolphin_Cover = cover.AddComponent(new UIImage { SpriteName = BuildIcons.WaterBand });
        shipSetting.No_Item = NoItem(root);

        var buttons = new GameObject("Attack_ButtonSetting_Manager", root) { Size = World.CanvasSize };
        foreach (var name in Attack_ButtonSetting_Manager.ButtonNames)
        {
            // The crosshairs start on top of each other at the ship's centre and inactive, so each
            // has to be positioned before it is shown.
            var b = UiBuild.Node(buttons, name, ShipCentre, new Vector2(120, 120));
            b.AddComponent(new CrosshairFace());
            b.AddComponent(new UIButton());
            b.SetActive(false);
        }
        var buttonManager = buttons.AddComponent(new Attack_ButtonSetting_Manager());
        // The handler looks up the Attack instance when pressed, not now, and does nothing if
        // there is none at that moment.
        ListButton(root, "BT_Revenge_List", RevengeListButton, ShellIcons.ToastAttack, "Revenge", () => Attack.Instance()?.Click_Open_Revenge_List());
        buttonManager.BT_Friends = ListButton(root, "BT_Friends", FriendListButton, ShellIcons.Friends, "Friends",
            () => Attack.Instance()?.Click_Open_Friend_List());
        buttonManager.BT_Friends.GameObject.SetActive(false);

        var click = new GameObject("Attack_ShipClick_Manager", root).AddComponent(new Attack_ShipClick_Manager());
        click.Canon_Anim = Cannon(root);
        click.Canon_Fx = UiBuild.Screen(root, "Canon_Fx").AddComponent(new CannonShotFace());

        var ui = new GameObject("Attack_UI_Manager", root) { Size = World.CanvasSize };
        var uiManager = new Attack_UI_Manager();
        TargetPanel(ui, uiManager);
        ResultPanel(ui, uiManager);
        uiManager.Count = ui.AddComponent(new CoinCountUp());
        // Attached after both panels and Count are set, so the manager has its references from the
        // moment it is added.
        ui.AddComponent(uiManager);
        // The scene component goes on last, so that anything it looks up on being added is already
        // under the root.
        root.AddComponent(attack);
        return attack;
    }

    // A round wooden badge with its icon and a caption under it, pressed as a whole.
    private static UIButton ListButton(GameObject root, string name, Vector2 position, string icon, string caption, Action onClick)
    {
        var go = UiBuild.Node(root, name, position, new Vector2(104, 104));
        go.AddComponent(new ButtonFace { Kind = ButtonKind.Main, Round = true, Fill = Palette.Wood });
        var button = go.AddComponent(new UIButton());
        button.OnClick += onClick;
        UiBuild.Image(go, "Icon", new Vector2(0, 4), new Vector2(72, 72), icon);
        UiBuild.Text(go, "Caption", new Vector2(0, -62), new Vector2(150, 34), caption, TextArt.Small, Palette.TextLight, bold: true, outline: 2.5f);
        return button;
    }

    /// <summary>
    /// The four fields are filled by position, so their order must match the tuple that
    /// RaidPanels.LastShip returns.
    /// </summary>
    private static void LastShip(GameObject root, Attack attack) =>
        (attack.lastShip, attack.lastShipCover, attack.lastShipCharacter_Male, attack.lastShipCharacter_Female) =
            RaidPanels.LastShip(root, new Vector2(-225, 420), new Vector2(220, 180));

    private static GameObject NoItem(GameObject root)
    {
        var panel = UiBuild.Node(root, "No_Item", ShipCentre + new Vector2(0, -40), new Vector2(520, 120));
        panel.AddComponent(new PanelFace());
        UiBuild.Text(panel, "Text", Vector2.Zero, new Vector2(480, 100), "Nothing built to hit.\nPick another target!", TextArt.Body,
            Palette.TextDark, bold: true, wrap: true);
        panel.SetActive(false);
        return panel;
    }

    // The cannon and its poses: aimed at a part, recoiling as it fires, and settling after the result.
    private static UIAnimator Cannon(GameObject root)
    {
        var cannon = UiBuild.Node(root, "Canon", CannonCentre, new Vector2(240, 280));
        // Turning and scaling work around the middle of the cannon, so it stays on its spot while
        // it aims.
        cannon.Pivot = new Vector2(0.5f, 0.5f);
        cannon.AddComponent(new CannonFace());
        var anim = cannon.AddComponent(new UIAnimator());
        // One second of squash and one of release fill the 2 second loop exactly. The turn to 0
        // also brings the cannon back from an earlier aim.
        anim.AddClip(new AnimationClip("idle", 2f, loop: true)
            .Tween(0, go => go.World.Tweens.Rotation(go, 0, 0.3f))
            .Tween(0, go => go.World.Tweens.Scale(go, new Vector2(1.02f, 0.98f), 1f).SetEase(Ease.InOutQuart))
            .Tween(1, go => go.World.Tweens.Scale(go, Vector2.One, 1f).SetEase(Ease.InOutQuart)));
        anim.MapTrigger("Attack_idle", "idle");
        (string Part, float Angle)[] aims = [("body", 0), ("mast", -4), ("front", 16), ("back", -16)];
        // Makes eight clips, one for each pairing of a part with "Attack" or "Shield", and each is
        // started by a trigger with its own name, such as "Shield_mast". The motion is the same
        // for both kinds. Each clip keeps the angle of its own loop pass.
        foreach (var (part, angle) in aims)
        {
            foreach (var kind in new[] { "Attack", "Shield" })
            {
                // The cannon aims for 0.5 seconds, kicks back at 1.2 and starts home at 1.3; that
                // return takes 0.5 seconds and so ends at 1.8, the clip's length.
                var clip = new AnimationClip($"{kind}_{part}", 1.8f)
                    .Tween(0, go => go.World.Tweens.Rotation(go, angle, 0.5f).SetEase(Ease.OutBack))
                    .Tween(1.2f, go => go.World.Tweens.LocalPosition(go, CannonCentre + Recoil(angle), 0.08f))
                    .Tween(1.3f, go => go.World.Tweens.LocalPosition(go, CannonCentre, 0.5f).SetEase(Ease.OutQuad));
                anim.AddClip(clip);
                anim.MapTrigger(clip.Name, clip.Name);
            }
        }
        // This clip only pulses the scale and leaves the aim as it is; the turn back to 0 comes
        // from "Shield_result" or "idle".
        anim.AddClip(new AnimationClip("Attack_result", 0.6f)
            .Tween(0, go => go.World.Tweens.Scale(go, new Vector2(1.1f, 1.1f), 0.25f).SetEase(Ease.OutBack))
            .Tween(0.3f, go => go.World.Tweens.Scale(go, Vector2.One, 0.3f)));
        anim.AddClip(new AnimationClip("Shield_result", 0.6f).Tween(0, go => go.World.Tweens.Rotation(go, 0, 0.5f)));
        anim.MapTrigger("Attack_result", "Attack_result");
        anim.MapTrigger("Shield_result", "Shield_result");
        return anim;
    }

    /// <summary>
    /// Gives a push of 34 units against the barrel, which points straight up at angle 0, hence the
    /// added 90 degrees. Angle 0 gives (0, -34), and 16 gives about (9.4, -32.7), down and to the
    /// right.
    /// </summary>
    private static Vector2 Recoil(float angle)
    {
        var a = (angle + 90) * MathF.PI / 180;
        return -new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34;
    }
}
