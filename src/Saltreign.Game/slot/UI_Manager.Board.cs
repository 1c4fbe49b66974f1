using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The wanted board: its picture and the slide that swaps it to a new target.
public sealed partial class UI_Manager
{
    /// <summary>Seconds of each slide, and the pause at the bottom while the texts change.</summary>
    public const float SlideSeconds = 0.7f;

    public const float SlidePauseSeconds = 0.4f;

    // Targets whose picture could not be had this run: asking again on every spin would only repeat the failure.
    private readonly HashSet<string> noPicture = [];

    /// <summary>After a new wanted target in the slot scene: slides the board down, swaps its texts and slides it back.</summary>
    public void Change_Wanted_Info_CallBack()
    {
        if (ShellContext.CurrentScene(World) != SceneManager.SceneType.Slot || !GamePlaydatas.isWantedChanged)
        {
            return;
        }
        KillBoardTweens();
        AudioPlay_Manager.Wanted_Change();
        if (wanted_Board == null || Wanted_Bottom == null)
        {
            SpinInit();
            return;
        }
        wanted_Tween_Down = World.Tweens.WorldPosition(wanted_Board, Wanted_Bottom.WorldPosition, SlideSeconds)
            .SetEase(Ease.InBack)
            .OnComplete(Change_Wanted_Info_Set);
    }

    /// <summary>The board is down: new texts and picture, then back up after a pause.</summary>
    public void Change_Wanted_Info_Set()
    {
        SpinInit();
        if (GameObject.ActiveInHierarchy)
        {
            StopRoutine(nameof(SlideUp));
            StartRoutine(SlideUp(), nameof(SlideUp));
        }
    }

    private IEnumerator SlideUp()
    {
        yield return Wait.Seconds(SlidePauseSeconds);
        KillBoardTweens();
        if (wanted_Board != null && Wanted_Top != null)
        {
            wanted_Tween_Up = World.Tweens.WorldPosition(wanted_Board, Wanted_Top.WorldPosition, SlideSeconds).SetEase(Ease.OutBack);
        }
    }

    private void KillBoardTweens()
    {
        wanted_Tween_Up?.Kill();
        wanted_Tween_Down?.Kill();
        wanted_Tween_Up = null;
        wanted_Tween_Down = null;
    }

    private void AskPicture(RESULT_STEAL_INFO? target)
    {
        var key = target?.lx_uid ?? "";
        var photos = GameStart.mGameStart?.mFacebookPhotoManager;
        if (photos == null || noPicture.Contains(key))
        {
            return;
        }
        photos.GetImg(target?.fb_imgsrc, wanted_Profile, key, (texture, image, id) =>
        {
            if (texture == null)
            {
                noPicture.Add(key);
            }
            GetWantedImg_Callback(texture, image, id);
        });
    }

    /// <summary>The target's picture arrived (or not): shown on the board, then asked for the raid overlay's copy.</summary>
    public void GetWantedImg_Callback(PixelImage? texture, UIImage? image, string? key)
    {
        if (texture != null && image != null)
        {
            image.Picture = texture;
            image.Tint = Color.White;
            image.GameObject.LocalScale = Vector2One;
            GamePlaydatas.isWantedChanged = false;
        }
        GameStart.mGameStart?.mFacebookPhotoManager?.GetImg(GamePlaydatas.CurrentWantedinfo?.fb_imgsrc, Effect_wanted_Profile, key, GetEffectWantedImg_Callback);
    }

    public void GetEffectWantedImg_Callback(PixelImage? texture, UIImage? image, string? key)
    {
        if (texture != null && image != null)
        {
            image.Picture = texture;
            image.Tint = Color.White;
            image.GameObject.LocalScale = Vector2One;
        }
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;
}
