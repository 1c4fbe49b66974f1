using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of ship building, built under its root "Build" (and "Build_Tutorial" for the first-run variant): a
/// harbour background per design, the own ship's area with the markers and repair buttons beside its parts, the
/// dolphins' water cover, the header with the coin bottle, the store and fix-all buttons, the effect layer, the
/// new-ship panel and the photograph's flash, and the scene's managers, all by the names the scene finds them by.
/// </summary>
public static partial class BuildScene
{
    public static void Build(World world) => Populate(SceneRoots.Create(world, SceneManager.SceneType.Build));

    /// <summary>Builds the scene's objects under a root made by the caller, and adds its <see cref="Game.Build"/>.</summary>
    public static Build Populate(GameObject root)
    {
        BuildEffectTemplates.Register(PoolManager.Of(root.World));
        var build = new Build();
        build.BG_Array = Backgrounds(root);
        LastShip(root, build);
        var shipSetting = new GameObject("Build_ShipSetting_Manager", root).AddComponent(new Build_ShipSetting_Manager());
        shipSetting.MyShip_Area = UiBuild.Node(root, "MyShip_Area", BuildSceneLayout.ShipCentre, BuildSceneLayout.ShipSize);
        Water(root, build);
        var buttons = new GameObject("Build_ButtonSetting_Manager", root).AddComponent(new Build_ButtonSetting_Manager());
        Markers(root);
        Header(root);
        Bottom(root, build, buttons);
        UiBuild.Screen(root, BuildEffects.EffectSet);
        NewShipPanel(root, buttons);
        var flash = UiBuild.Screen(root, "Picture_flash");
        flash.AddComponent(new FlashFace());
        flash.SetActive(false);
        buttons.Picture_flash = flash;
        root.AddComponent(build);
        return build;
    }

    private static GameObject[] Backgrounds(GameObject root)
    {
        var set = UiBuild.Screen(root, "BG_Set");
        var items = new GameObject[SlotSprites.Designs];
        for (var d = 1; d <= items.Length; d++)
        {
            var bg = UiBuild.Screen(set, "BG_" + d);
            bg.AddComponent(new UIImage { SpriteName = ShipSprites.BuildBackground(d) });
            bg.SetActive(d == 1);
            items[d - 1] = bg;
        }
        return items;
    }

    private static void LastShip(GameObject root, Build build)
    {
        var last = UiBuild.Node(root, "lastShip", BuildSceneLayout.LastShipCentre, new Vector2(260, 210));
        UiBuild.Image(last, "Ship", Vector2.Zero, last.Size, ShipSprites.Album(SlotSprites.Designs));
        build.lastShipCover = UiBuild.Image(last, "Cover", new Vector2(0, -70), new Vector2(260, 50), null);
        build.lastShipCover.PreserveAspect = false;
        var male = UiBuild.Node(last, "Captain_Male", new Vector2(-70, 20), new Vector2(70, 70));
        male.AddComponent(new AlbumPirateFace());
        var female = UiBuild.Node(last, "Captain_Female", new Vector2(-70, 20), new Vector2(70, 70));
        female.AddComponent(new AlbumPirateFace { Female = true });
        male.SetActive(false);
        female.SetActive(false);
        build.lastShipCharacter_Male = male;
        build.lastShipCharacter_Female = female;
        last.SetActive(false);
        build.lastShip = last;
    }

    private static void Water(GameObject root, Build build)
    {
        var cover = UiBuild.Node(root, "Dolphin_Cover", BuildSceneLayout.WaterCentre, BuildSceneLayout.WaterSize);
        build.Dolphin_Cover = cover.AddComponent(new UIImage { SpriteName = BuildIcons.WaterBand });
        UiBuild.Image(root, "Dolphin_1", BuildSceneLayout.WaterCentre + new Vector2(-240, 20), new Vector2(110, 110), BuildIcons.Dolphin);
        var right = UiBuild.Image(root, "Dolphin_2", BuildSceneLayout.WaterCentre + new Vector2(200, 40), new Vector2(96, 96), BuildIcons.Dolphin);
        right.GameObject.LocalScale = new Vector2(-1, 1);
    }

    private static void Markers(GameObject root)
    {
        var set = UiBuild.Node(root, "Build_Markers", BuildSceneLayout.ShipCentre, BuildSceneLayout.ShipSize);
        for (var slot = 1; slot <= ShipParts.Slots; slot++)
        {
            var marker = UiBuild.Node(set, BuildEffects.PartMarkers[slot - 1], BuildSceneLayout.PartMarker(slot), new Vector2(10, 10));
            var button = UiBuild.IconButton(marker, Build_ButtonSetting_Manager.ButtonNames[slot - 1], new Vector2(0, 0),
                new Vector2(84, 84), BuildIcons.RepairBadge, () => { });
            button.GameObject.SetActive(false);
        }
    }
}
