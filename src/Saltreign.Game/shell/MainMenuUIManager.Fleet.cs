using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The fleet tutorial, the tutorial hand, the explore-lock message, effects on the frame and the profile picture.
public sealed partial class MainMenuUIManager
{
    /// <summary>The template of the fleet tutorial's panel, spawned under the popup node.</summary>
    public const string FleetTutorialTemplate = "Popup_Fleet_Tutorial";

    /// <summary>
    /// How far left of the game's layer the frame's layer lies: nowhere, since the frame is drawn on the same
    /// canvas as the screens, so an effect moved onto it keeps its place (and a coin or crown flies from where it was).
    /// </summary>
    public const float UILayerOffsetX = 0;

    /// <summary>
    /// Starts the first-visit fleet tutorial for a player whose ship reached the fleet level, or enables the
    /// whole menu once that visit is behind them. A tutorial already running is left alone.
    /// </summary>
    public void CheckFleetTutorial()
    {
        if (GamePlaydatas.isTutorial || GamePlaydatas.Fleet_Info == null || ShipLevel() < GamePlaydatas.MinFleetLevel)
        {
            return;
        }
        if (!GamePreference_Manager.GetIsFirst_Fleet())
        {
            ChangeMenuState(true);
            return;
        }
        // Called on every spin request and fleet reply: one panel is enough.
        if (isFleetTutorial || DummyObj != null)
        {
            return;
        }
        if (!PoolManager.Of(World).HasTemplate(FleetTutorialTemplate))
        {
            World.Log.Warn($"menu: no '{FleetTutorialTemplate}' template yet; the fleet tutorial waits");
            return;
        }
        isFleetTutorial = true;
        ChangeMenuState(false);
        var node = World.FindIncludingInactive(Popup_Manager.PopupNodeName);
        var panel = InGameController.SpawnObject(FleetTutorialTemplate, node, Vector3.Zero);
        if (panel.GetComponent<IFleetTutorialPanel>() is { } tutorial)
        {
            tutorial.Init();
            tutorial.View_Tutorial_1(panel);
        }
        DummyObj = panel;
        if ((int)MainMenuSelectType.Explore < arrMenuToggle.Length && arrMenuToggle[(int)MainMenuSelectType.Explore] is { } explore)
        {
            explore.Interactable = true;
        }
    }

    /// <summary>Leaves the fleet tutorial's panel for the fleet scene.</summary>
    public void Click_MyFleet_Tutorial(GameObject tr)
    {
        if (Scene == SceneManager.SceneType.Fleet)
        {
            return;
        }
        AudioPlay_Manager.Click_BT_Play();
        if (!SlotLink.BeginSceneChange(World))
        {
            return;
        }
        SendPendingSpins();
        GamePlaydatas.isSendFleetinfoProtocol = true;
        InGameController.DeSpawnObject(tr);
        if (DummyObj == tr)
        {
            DummyObj = null;
        }
        if (Fleet.mFleet is { } fleet)
        {
            fleet.isFleetTutorial_Start = true;
        }
        InGameController.LoadScene(SceneManager.SceneType.Fleet);
    }

    public void FleetTutorialEnd()
    {
        isFleetTutorial = false;
        ChangeMenuState(true);
    }

    /// <summary>A voyage finished: counts it and shows the fleet toast.</summary>
    public void FleetTimeComplete()
    {
        GamePlaydatas.fleet_complete_count++;
        if (GamePlaydatas.isFirstFleetAlert)
        {
            GamePlaydatas.isFirstFleetAlert = false;
        }
        InGameNotification.Show(InGameNotiType.Fleet, null);
    }

    /// <summary>Shows the hand over the centre of a tab.</summary>
    public void ShowTutorialHand(MainMenuSelectType type)
    {
        if (goTutorialHand == null || type == MainMenuSelectType.None)
        {
            return;
        }
        goTutorialHand.SetActive(true);
        var at = goTutorialHand.AnchoredPosition;
        goTutorialHand.AnchoredPosition = new Vector2((int)type * MAIN_MENU_WIDTH + MAIN_MENU_WIDTH / 2, at.Y);
    }

    public void HideTutorialHand() => goTutorialHand?.SetActive(false);

    /// <summary>Moves an effect onto the frame's layer, drawn over the frame, where it was on the screen.</summary>
    public void AddUIEffect(GameObject trEffect)
    {
        trEffect.SetParent(trEffectNode ?? GameObject, keepWorldPosition: true);
        var w = trEffect.WorldPosition;
        trEffect.WorldPosition = new Vector2(w.X - UILayerOffsetX, w.Y);
        trEffect.LocalZ = 0;
    }

    // ---- explore-lock message --------------------------------------------------------------------------

    private void ShowExploreLockMeesage()
    {
        if (goExploreLockMessage == null || goFleetLock == null)
        {
            return;
        }
        StopRoutine(exploreLockRoutine);
        // A restart takes over the message: slides of the earlier press must not hide it later.
        World.Tweens.Kill(goExploreLockMessage);
        exploreLockRoutine = StartRoutine(CheckShowLockMessage(), nameof(CheckShowLockMessage));
    }

    private IEnumerator CheckShowLockMessage()
    {
        var message = goExploreLockMessage!;
        var from = goFleetLock!.AnchoredPosition;
        message.SetActive(true);
        message.AnchoredPosition = from;
        message.LocalScale = Vector2.Zero;
        var to = new Vector2(EXPLORE_LOCK_MESSAGE_POS_X, EXPLORE_LOCK_MESSAGE_POS_Y);
        World.Tweens.AnchoredPosition(message, to, EXPLORE_LOCK_MESSAGE_ANIM_DURATION).SetEase(Ease.OutBack);
        World.Tweens.Scale(message, 1f, EXPLORE_LOCK_MESSAGE_ANIM_DURATION).SetEase(Ease.OutBack);
        yield return Wait.Seconds(EXPLORE_LOCK_MESSAGE_SHOW_DURATION);
        World.Tweens.AnchoredPosition(message, from, EXPLORE_LOCK_MESSAGE_ANIM_DURATION).OnComplete(OnExploreLockMessageHideComplete);
        World.Tweens.Scale(message, 0f, EXPLORE_LOCK_MESSAGE_ANIM_DURATION);
    }

    private void OnExploreLockMessageHideComplete()
    {
        goExploreLockMessage?.SetActive(false);
        exploreLockRoutine = null;
    }

    // ---- profile picture -------------------------------------------------------------------------------

    private void RequestProfilePicture()
    {
        var photos = GameStart.mGameStart?.mFacebookPhotoManager ?? World.FindComponent<FacebookPhotoManager>();
        photos?.GetImg(GamePlaydatas.User_Photo_Url, null, GamePlaydatas.UserLXid, GetUserImg_Callback);
        if (imgUserProfile != null && textureUserProfile == null)
        {
            imgUserProfile.Picture = null;
        }
    }

    private void GetUserImg_Callback(PixelImage? texture, UIImage? image, string? key)
    {
        if (texture == null)
        {
            return;
        }
        textureUserProfile = texture;
        if (imgUserProfile != null)
        {
            imgUserProfile.Picture = texture;
        }
    }
}
