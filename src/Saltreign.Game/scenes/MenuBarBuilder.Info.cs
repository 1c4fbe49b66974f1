using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The top info bar: picture, coins, crowns, shields and the side icons.
public static partial class MenuBarBuilder
{
    /// <summary>The x of the four shield icons, left to right.</summary>
    public static readonly float[] ShieldX = [138, 180, 222, 264];

    private static void BuildInfoBar(GameObject root, MainMenuUIManager menu)
    {
        var info = UiBuild.Screen(root, "TopInfo");
        menu.goTopInfoUI = info;
        var y = World.CanvasSize.Y / 2 - InfoHeight / 2;
        var strip = UiBuild.Node(info, "Strip", new Vector2(0, y), new Vector2(World.CanvasSize.X, InfoHeight));
        strip.AddComponent(new InfoBarFace());
        strip.AddComponent(new InputBlocker { FullScreen = false });

        var avatar = UiBuild.Node(info, "UserProfile", new Vector2(-314, y), new Vector2(72, 72));
        avatar.AddComponent(new AvatarFace());
        menu.imgUserProfile = avatar.AddComponent(new UIImage { Tint = Color.Transparent });

        // Coins: icon, count in its trough, plus button to the shop.
        var coins = UiBuild.Node(info, "Coins", new Vector2(-160, y), new Vector2(170, 50));
        coins.AddComponent(new TroughFace());
        menu.user_Coin = UiBuild.Text(coins, "user_Coin", new Vector2(10, 0), new Vector2(130, 44), "0", TextArt.Body, Palette.CoinShine,
            bold: true, outline: 2, fit: true);
        menu.trUserCoinIcon = UiBuild.Image(info, "CoinIcon", new Vector2(-246, y), new Vector2(58, 58), ShellIcons.Coin).GameObject;
        menu.goShopPlusBtn = UiBuild.PlusButton(info, "BT_CoinPlus", new Vector2(-62, y), menu.Click_Shop).GameObject;

        // Crowns.
        var crowns = UiBuild.Node(info, "Crowns", new Vector2(58, y), new Vector2(90, 50));
        crowns.AddComponent(new TroughFace());
        menu.user_Level = UiBuild.Text(crowns, "user_Level", new Vector2(10, 0), new Vector2(64, 44), "1", TextArt.Body, Palette.CoinShine,
            bold: true, outline: 2, fit: true);
        menu.trUserCrown = UiBuild.Image(info, "CrownIcon", new Vector2(-4, y + 2), new Vector2(54, 54), ShellIcons.Crown).GameObject;

        // Shields: a socket for each, the shield over it, a lock on the last until the special offer is bought.
        for (var i = 0; i < ShieldX.Length; i++)
        {
            UiBuild.Image(info, "ShieldSocket" + i, new Vector2(ShieldX[i], y), new Vector2(44, 50), ShellIcons.ShieldSocket);
            menu.shield_img[i] = UiBuild.Image(info, "Shield" + i, new Vector2(ShieldX[i], y), new Vector2(44, 50), ShellIcons.Shield).GameObject;
            // Empty until the player's shields are known; icons past the maximum stay as they are.
            menu.shield_img[i]!.SetActive(false);
        }
        var shieldLock = UiBuild.Image(info, "ShieldLock", new Vector2(ShieldX[^1], y - 4), new Vector2(30, 30), ShellIcons.Lock).GameObject;
        menu.shield_Lock = shieldLock;
        menu.goShieldPlusBtn = UiBuild.PlusButton(info, "BT_ShieldPlus", new Vector2(318, y), menu.Click_Shop_Open_Learn_More).GameObject;

        // The side icons under the bar on the right.
        menu.goAdFree = UiBuild.IconButton(info, "AdFree", new Vector2(300, y - 130), new Vector2(88, 88), ShellIcons.AdFree,
            menu.Click_Shop_Open_Learn_More).GameObject;
        var booster = UiBuild.IconButton(info, "Booster", new Vector2(300, y - 240), new Vector2(88, 88), ShellIcons.Booster,
            menu.Click_Spin_Booster).GameObject;
        menu.goBooster = booster;
        var time = UiBuild.Text(booster, "BoosterTime", new Vector2(0, -54), new Vector2(110, 30), "", TextArt.Small, Palette.TextLight,
            bold: true, outline: 2);
        menu.goBooster_TimeText = time.GameObject;
    }
}
