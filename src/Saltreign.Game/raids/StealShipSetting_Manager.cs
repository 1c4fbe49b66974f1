/*
 * Prepares the steal scene's candidates for a visit and plays their entrance. Steal.Managed_Start
 * calls Init, which returns areas, labels and marks to their hidden starting state, and then
 * SpawnEnemyShip, which fills them from GamePlaydatas.stealinfo and starts Start_Motion. That
 * routine scales the areas up in turn and ends in Check_Tutorial, whose flag
 * StealShipClick_Manager waits for before it takes a tutorial pick. Index i means the same
 * candidate in the arrays here, in stealinfo and in the click manager.
 */
using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The three candidates of the steal scene: their areas, ships (drawn by the ship view in the "STEAL" setting),
/// coin, crown and picture labels, rich and normal marks and frames, the wanted poster, and their staged
/// appearance one after another.
/// </summary>
public sealed class StealShipSetting_Manager : Component
{
    /// <summary>Where the three candidates lie, from the scene's centre.</summary>
    public static readonly Vector2[] AreaPositions = [new(138, 97), new(-170, -31), new(100, -232)];

    /// <summary>
    /// The click manager drops the label from here to its CoinLabelEnd, (0, -100), when the
    /// candidate is revealed.
    /// </summary>
    public static readonly Vector2 CoinLabelStart = new(0, 115);

    /// <summary>
    /// Relative to the area: a picked area grows to 2, so its ship ends at 0.5 x 2 = 1.
    /// </summary>
    public const float ShipScale = 0.5f;

    public GameObject?[] EnemyShip_Area = new GameObject?[3];
    /// <summary>
    /// An entry stays null when the candidate has no row, no area or no ship template.
    /// </summary>
    public GameObject?[] EnemyShip = new GameObject?[3];
    public UIText?[] Coin_Text = new UIText?[3];
    public UIImage?[] User_Img = new UIImage?[3];
    public UIText?[] User_Level = new UIText?[3];

    public UIImage? Wanted_Photo;
    public UIText? Wanted_Name;
    public UIText? Wanted_Coin;

    public GameObject? user_1_Rich, user_1_Normal, user_2_Rich, user_2_Normal, user_3_Rich, user_3_Normal;
    public GameObject? user_1_Frame, user_2_Frame, user_3_Frame;

    public GameObject? Tutorial_29;

    /// <summary>The tutorial's pointer has been shown once; it stays set.</summary>
    public bool isViewTutorial_29;

    /// <summary>
    /// Rich and normal alternate, candidate by candidate. The array is built anew on each read, so
    /// it follows the fields as they are now.
    /// </summary>
    public GameObject?[] Markers => [user_1_Rich, user_1_Normal, user_2_Rich, user_2_Normal, user_3_Rich, user_3_Normal];
    public GameObject?[] Frames => [user_1_Frame, user_2_Frame, user_3_Frame];

    public void Init()
    {
        // An entrance still running from an earlier visit would scale the areas up again after the
        // reset below.
        StopRoutine(nameof(Start_Motion));
        for (var i = 0; i < 3; i++)
        {
            if (EnemyShip_Area[i] is { } area)
            {
                // The last pick leaves its area at the centre at scale 2 and the others at 0. A
                // tween still running would overwrite the values set here.
                World.Tweens.Kill(area);
                area.LocalPosition = AreaPositions[i];
                area.LocalScale = Vector2.Zero;
            }
            foreach (var label in Labels(EnemyShip_Area[i]))
            {
                World.Tweens.Kill(label);
                // The picked candidate's labels were shrunk to LabelScaleAtCentre.
                label.LocalScale = Vector2.One;
            }
            if (Coin_Text[i] is { } coin)
            {
                coin.GameObject.LocalPosition = CoinLabelStart;
                coin.GameObject.SetActive(false);
            }
            User_Img[i]?.GameObject.SetActive(false);
        }
        foreach (var m in Markers)
        {
            m?.SetActive(false);
        }
        foreach (var f in Frames)
        {
            // The click manager hides the picked candidate's frame, so it has to come back for the
            // next visit.
            f?.SetActive(true);
        }
        Tutorial_29?.SetActive(false);
    }

    public void SpawnEnemyShip()
    {
        for (var i = 0; i < 3; i++)
        {
            // Ships of the previous visit go back to the pool first. Clearing the entry keeps a
            // candidate without a new ship from pointing at an old one.
            if (EnemyShip[i] != null)
            {
                InGameController.DeSpawnObject(EnemyShip[i]);
            }
            EnemyShip[i] = null;
        }
        var rows = GamePlaydatas.stealinfo ?? [];
        var buttons = Steal.Instance() is { } steal ? new[] { steal.user_BT1, steal.user_BT2, steal.user_BT3 } : new UIButton?[3];
        for (var i = 0; i < 3; i++)
        {
            // A candidate the server did not send is left out: its area stays empty and cannot be picked.
            var row = i < rows.Length ? rows[i] : null;
            buttons[i]?.GameObject.SetActive(row != null);
            if (row == null || EnemyShip_Area[i] is not { } area)
            {
                continue;
            }
            // Without a usable template only the ship is skipped; the labels and picture below are
            // still filled.
            if (ShipTemplates.TryShipTemplate(row.ship_info?.ship_level, out var name) && PoolManager.Of(World).HasTemplate(name))
            {
                var ship = InGameController.SpawnObject(name, area, Vector3.Zero);
                ship.SetSiblingIndex(1);
                ship.GetComponent<Ship_Manager>()?.Init(i, Ship_Manager.STEAL);
                // The overlays stay hidden until Start_Motion brings this candidate in.
                DamageGroup(ship)?.SetActive(false);
                ship.LocalScale = new Vector2(ShipScale, ShipScale);
                EnemyShip[i] = ship;
            }
            if (Coin_Text[i] is { } coin)
            {
                // An unreadable amount counts as 0. For the picked candidate the server's gain
                // later replaces this text.
                coin.Text = CoinCountUp.Text(ParseUtil.LongOr(row.coin, 0));
            }
            if (User_Level[i] is { } level)
            {
                level.Text = row.crown ?? "";
            }
            Attack_UI_Manager.SetAvatar(User_Img[i], new USER_SHIP_INFO_RESULT { lx_uid = row.lx_uid, fb_fname = row.fb_fname });
            GameStart.mGameStart?.mFacebookPhotoManager?.GetImg(row.fb_imgsrc, User_Img[i], row.lx_uid, GetWantedImg_Callback);
        }
        var wanted = GamePlaydatas.CurrentWantedinfo;
        Attack_UI_Manager.SetAvatar(Wanted_Photo, new USER_SHIP_INFO_RESULT { lx_uid = wanted?.lx_uid, fb_fname = wanted?.fb_fname });
        GameStart.mGameStart?.mFacebookPhotoManager?.GetImg(wanted?.fb_imgsrc, Wanted_Photo, wanted?.lx_uid, GetWantedImg_Callback);
        if (Wanted_Name != null)
        {
            Wanted_Name.Text = wanted?.fb_fname ?? "";
        }
        if (Wanted_Coin != null)
        {
            Wanted_Coin.Text = CoinCountUp.Text(ParseUtil.LongOr(wanted?.coin, 0));
        }
        StartRoutine(Start_Motion(), nameof(Start_Motion));
    }

    /// <summary>A candidate area's labels (everything but its ship, ring and button).</summary>
    public static IEnumerable<GameObject> Labels(GameObject? area) =>
        area?.Children.Where(c => c.GetComponent<Ship_Manager>() == null && c.GetComponent<UIButton>() == null && c.GetComponent<CandidateRingFace>() == null).ToArray()
        ?? [];

    /// <summary>The parent of a ship view's damage overlays.</summary>
    public static GameObject? DamageGroup(GameObject? ship) =>
        ship?.GetComponent<Ship_Manager>() is { Ship_Destroy: { Count: > 0 } overlays } ? overlays[0].Parent : null;

    public void GetWantedImg_Callback(PixelImage? texture, UIImage? image, string? id) => FacebookPhotoManager.ShowPicture(texture, image);

    /// <summary>
    /// The areas start growing at 1.5, 2.0 and 2.5 seconds, each for one second, so they overlap.
    /// The tutorial check comes at 3.5 seconds, as the third one finishes. A missing candidate
    /// still takes its half second and its sound.
    /// </summary>
    public IEnumerator Start_Motion()
    {
        yield return Wait.Seconds(1.5);
        for (var i = 0; i < 3; i++)
        {
            if (EnemyShip_Area[i] is { } area)
            {
                World.Tweens.Scale(area, Vector2.One, 1f).SetEase(Ease.OutBack);
            }
            DamageGroup(EnemyShip[i])?.SetActive(true);
            AudioPlay_Manager.Steal_Telescope_1_Play();
            yield return Wait.Seconds(0.5);
        }
        yield return Wait.Seconds(0.5);
        Check_Tutorial();
    }

    public void Check_Tutorial()
    {
        if (GamePlaydatas.isTutorial)
        {
            Tutorial_29?.SetActive(true);
            isViewTutorial_29 = true;
        }
    }
}
