using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The build scene's header: the player's name and picture, the rewarded-video coin bottle, the coin flight of
/// a coin video, and the menu bar's coin counter counting from the old to the new total after a purchase.
/// </summary>
public sealed partial class Build_UI_Manager : Component
{
    /// <summary>Steps of the header's coin count-up.</summary>
    public const int CountSteps = 40;

    public UIText? user_Name;
    public UIImage? user_Profile;

    /// <summary>Read by the bottle, the coin-ad popup and the way out; nothing in this game sets it.</summary>
    public bool isMenuOpeningOrClosing;

    /// <summary>The scene is being left; cleared on each entry.</summary>
    public bool isEndBuild;

    public GameObject? Ad_Coin;
    public UIAnimator? Ad_Coin_Bottle;
    public UIText? getAdCoin;

    private CoinCountUp? counter;

    private CoinCountUp Counter => counter ??= GetComponent<CoinCountUp>() ?? GameObject.AddComponent(new CoinCountUp());

    /// <summary>A header count-up is running.</summary>
    public bool IsCounting => counter is { IsCounting: true };

    /// <summary>Each visit: the name and picture, the store button and menu, the bottle's label.</summary>
    public void Init()
    {
        SetUserInfo();
        if (user_Name != null)
        {
            user_Name.Text = GamePlaydatas.UserName;
        }
        if (InGameController.UserProfileTexture is { } texture && user_Profile != null)
        {
            user_Profile.Picture = texture;
            user_Profile.Tint = Color.White;
            user_Profile.GameObject.LocalScale = Vector2.One;
        }
        Build.Instance()?.mBuild_ButtonSetting_Manager?.Ship_Store_Active(true);
        if (!GamePlaydatas.isTutorial && getAdCoin != null)
        {
            getAdCoin.Text = BottleLabel(Build.ShipLevel());
        }
    }

    /// <summary>The bottle's promise for a ship level: 10 x level + 50 thousand ("60K" at level 1).</summary>
    public static string BottleLabel(int shipLevel) =>
        ((shipLevel * 10000L + 50000L) / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "K";

    /// <summary>Writes the name; in the build scene (not the tutorial's) also offers or withdraws the bottle.</summary>
    public void SetUserInfo()
    {
        if (user_Name != null)
        {
            user_Name.Text = GamePlaydatas.UserName;
        }
        if (GameObject.Root.Name == nameof(SceneManager.SceneType.Build))
        {
            Set_Ad_BT();
        }
    }

    /// <summary>Starts the header's coin count-up; it ends on the exact total and then refreshes the header.</summary>
    public void Coin_Count_Anim() =>
        Counter.Count(() => InGameController.UserCoin, InGameController.SetUserCoin, () => GamePlaydatas.UserCoin, CountSteps, SetUserInfo);

    /// <summary>The count-up of a repair: as <see cref="Coin_Count_Anim"/> without the header refresh.</summary>
    public void Coin_Count_Anim_NotLevel() =>
        Counter.Count(() => InGameController.UserCoin, InGameController.SetUserCoin, () => GamePlaydatas.UserCoin, CountSteps);

    /// <summary>Flies a coin from the bottle ("button") or the middle of the screen ("popup") into the coin counter.</summary>
    public void GetCoin_Eff_Ad(string _case)
    {
        var parent = World.Find(Popup_Manager.PopupNodeName);
        var from = _case == "popup" || Ad_Coin == null ? Vector2.Zero : Ad_Coin.WorldPosition;
        var effect = InGameController.SpawnEffect(BuildEffects.CoinGet, parent, new Vector3(from, 0), 0, true);
        InGameController.AddEffectForUI(effect);
        var icon = InGameController.UserCoinIconTrandform;
        var to = icon?.WorldPosition ?? effect.WorldPosition;
        BuildTweens.WorldX(effect, to.X, 1f).SetEase(Ease.InOutBack);
        BuildTweens.WorldY(effect, to.Y, 1f).SetEase(Ease.Linear).OnComplete(() => CoinArrived(effect, parent));
    }

    private void CoinArrived(GameObject effect, GameObject? parent)
    {
        var at = effect.WorldPosition;
        InGameController.DeSpawnEffect(effect);
        var particle = InGameController.SpawnEffect(BuildEffects.Particle, parent, new Vector3(at, 0), 0, false);
        particle.Rotation = 0;
        StartRoutine(ParticleEnd(particle), nameof(ParticleEnd));
    }

    private IEnumerator ParticleEnd(GameObject particle)
    {
        Coin_Count_Anim();
        yield return Wait.Seconds(2);
        InGameController.DeSpawnEffect(particle);
    }
}
