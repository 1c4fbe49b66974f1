using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Preloads the game's levels and switches between them behind the loading curtain. Levels load once and then
/// are only shown and hidden; the root of the level shown receives "Managed_Start" on every visit. A switch
/// asked for while another runs waits for it to end, so two roots are never left active and the lock and the
/// curtain belong to one switch at a time.
/// </summary>
public sealed class SceneManager : Component
{
    /// <summary>The levels; a member's text is the level's name and its root object's name.</summary>
    public enum SceneType
    {
        Slot = 0,
        Title = 1,
        Attack = 2,
        Build = 3,
        Fleet = 4,
        Steal = 5,
        Slot_Tutorial = 6,
        Build_Tutorial = 7,
        Common = 8,
        Shop = 9,
    }

    /// <summary>How long each half of the curtain takes, in seconds.</summary>
    public const float CurtainSeconds = 0.5f;

    /// <summary>The scale the curtain's parts grow to (their rectangles are the circles at scale 1).</summary>
    public const float CurtainScale = 100f;

    private readonly InputLock inputLock;
    private readonly Queue<SceneType> waiting = new();
    private bool preloaded;
    private bool switching;

    /// <summary>Raised once, when the preload has finished and before the first screen is shown.</summary>
    public event Action? PreLoadSceneComplete;

    /// <summary>Raised after every switch, with the screen now shown.</summary>
    public event Action<SceneType>? SceneChangeEvent;

    /// <summary>
    /// The back key went down on the current screen while no popup was open or closing and nothing was loading:
    /// the quit popup opens here.
    /// </summary>
    public event Action<SceneType>? BackWithNoPopup;

    /// <summary>The loading screen (shown during a switch) and its two parts, which rest at scale 0.</summary>
    public readonly GameObject Loading_Object;
    public readonly GameObject Loading_Bg;
    public readonly GameObject Loading_Mask;

    /// <summary>The levels loaded at start-up, in order.</summary>
    public readonly SceneType[] PrepareScenes;

    /// <summary>The first screen shown.</summary>
    public readonly SceneType FirstLoadScene;

    /// <summary>The root object of each level loaded so far; an entry is never removed.</summary>
    public readonly Dictionary<SceneType, GameObject> loadedScenes = [];

    public SceneType CurrentSceneType { get; private set; }
    public SceneType BeforeSceneType { get; private set; }

    public SceneManager(InputLock inputLock, GameObject loadingObject, GameObject loadingBg, GameObject loadingMask,
        SceneType[] prepareScenes, SceneType firstLoadScene)
    {
        this.inputLock = inputLock;
        Loading_Object = loadingObject;
        Loading_Bg = loadingBg;
        Loading_Mask = loadingMask;
        PrepareScenes = prepareScenes;
        FirstLoadScene = firstLoadScene;
    }

    /// <summary>The preload has finished and a first screen was chosen.</summary>
    public bool IsPreloaded => preloaded;

    /// <summary>The preload or a switch is running (requests made now wait their turn).</summary>
    public bool IsSwitching => switching;

    /// <summary>Switches asked for while one runs, in the order they will run.</summary>
    public IReadOnlyCollection<SceneType> WaitingSwitches => waiting;

    private bool started;

    protected override void OnEnable()
    {
        if (started)
        {
            return;
        }
        started = true;
        Loading_Bg.LocalScale = Vector2.Zero;
        Loading_Mask.LocalScale = Vector2.Zero;
        Loading_Object.SetActive(false);
        switching = true;
        StartRoutine(PrepareLoadScenesSteps(), nameof(PrepareLoadScenesSteps));
    }

    /// <summary>Activates the shared level that stays under every screen.</summary>
    public void ActiveCommon()
    {
        if (loadedScenes.TryGetValue(SceneType.Common, out var common))
        {
            common.SetActive(true);
        }
    }

    /// <summary>
    /// Switches screens with the input lock and the curtain; call through <see cref="InGameController.LoadScene"/>.
    /// While another switch (or the preload) runs, this one waits and runs after it.
    /// </summary>
    public void LoadScene(SceneType sType)
    {
        if (switching)
        {
            waiting.Enqueue(sType);
            return;
        }
        BeginSwitch(sType);
    }

    private void BeginSwitch(SceneType sType)
    {
        switching = true;
        var stepsDone = false;
        var maskDone = false;
        void Finish()
        {
            if (stepsDone && maskDone)
            {
                EndSwitch();
            }
        }

        inputLock.Hold(this);
        AudioPlay_Manager.MoveScene_Play();
        Loading_Object.SetActive(true);
        World.Tweens.Scale(Loading_Bg, CurtainScale, CurtainSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            StartRoutine(Then(LoadSceneSteps(sType), () =>
            {
                stepsDone = true;
                Finish();
            }), nameof(LoadSceneSteps));
            World.Tweens.Scale(Loading_Mask, CurtainScale, CurtainSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                LiftCurtain();
                maskDone = true;
                Finish();
            });
        });
    }

    private void LiftCurtain()
    {
        inputLock.Release(this);
        Loading_Object.SetActive(false);
        Loading_Mask.LocalScale = Vector2.Zero;
        Loading_Bg.LocalScale = Vector2.Zero;
    }

    private void EndSwitch()
    {
        switching = false;
        if (waiting.Count > 0)
        {
            BeginSwitch(waiting.Dequeue());
        }
    }

    private static IEnumerator Then(IEnumerator steps, Action after)
    {
        yield return steps;
        after();
    }

    private IEnumerator PrepareLoadScenesSteps()
    {
        Guard("GameStart.Managed_Start", () => World.FindIncludingInactive("GameStart")?.GetComponent<GameStart>()?.Managed_Start());
        foreach (var sType in PrepareScenes)
        {
            var found = new GameObject?[1];
            yield return LoadLevelAdditiveSteps(sType, found);
            var root = found[0];
            if (root == null)
            {
                continue;
            }
            Guard($"hiding {sType}", () => root.SetActive(false));
            loadedScenes.TryAdd(sType, root);
        }
        CurrentSceneType = FirstLoadScene;
        BeforeSceneType = FirstLoadScene;
        preloaded = true;
        Guard("PreLoadSceneComplete", () => PreLoadSceneComplete?.Invoke());
        yield return LoadSceneSteps(FirstLoadScene);
        EndSwitch();
    }

    /// <summary>Loads a level at the end of this frame; <paramref name="found"/>[0] gets its root, or null.</summary>
    private IEnumerator LoadLevelAdditiveSteps(SceneType sType, GameObject?[] found)
    {
        yield return Wait.EndOfFrame;
        var name = sType.ToString();
        if (!World.HasScene(name))
        {
            World.Log.Error($"SceneManager: no level named '{name}'");
            yield break;
        }
        var load = World.LoadSceneAdditive(name);
        // A level builds on the next frame; one whose builder failed never reports done, so do not wait for ever.
        var askedAt = World.FrameCount;
        yield return Wait.Until(() => load.IsDone || World.FrameCount > askedAt + 2);
        found[0] = load.Roots.FirstOrDefault(r => r.Name == name) ?? World.FindIncludingInactive(name);
        if (found[0] == null)
        {
            World.Log.Error($"SceneManager: level '{name}' has no root named '{name}'");
        }
    }

    private IEnumerator LoadSceneSteps(SceneType sType)
    {
        yield return Wait.EndOfFrame;
        BeforeSceneType = CurrentSceneType;
        if (BeforeSceneType == SceneType.Fleet && loadedScenes.TryGetValue(SceneType.Fleet, out var fleetRoot))
        {
            Guard("EndFleet", () => fleetRoot.GetComponent<IFleetScene>()?.EndFleet());
        }
        if (!loadedScenes.ContainsKey(sType))
        {
            var found = new GameObject?[1];
            yield return LoadLevelAdditiveSteps(sType, found);
            if (found[0] != null)
            {
                loadedScenes.TryAdd(sType, found[0]!);
            }
        }
        if (!loadedScenes.TryGetValue(sType, out var next))
        {
            // The level could not be had: stay where we are rather than show nothing.
            yield break;
        }
        CurrentSceneType = sType;
        Guard($"showing {sType}", () => next.SetActive(true));
        if (CurrentSceneType != BeforeSceneType && BeforeSceneType != SceneType.Common &&
            loadedScenes.TryGetValue(BeforeSceneType, out var previous))
        {
            Guard($"hiding {BeforeSceneType}", () => previous.SetActive(false));
        }
        Guard("SceneChangeEvent", () => SceneChangeEvent?.Invoke(sType));
        World.Log.Info("SceneManager_Managed_Start");
        Guard("Managed_Start", () => next.SendMessage("Managed_Start"));
    }

    /// <summary>Called by a screen's root when the back key went down on it with nothing else to close.</summary>
    internal void NotifyBackWithNoPopup(SceneType sType) => Guard("BackWithNoPopup", () => BackWithNoPopup?.Invoke(sType));

    // What a screen or a listener does on a switch is its own affair: a failure there is logged and the switch
    // still ends, so the lock never stays up.
    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            World.Log.Error($"SceneManager: {what} failed: {inner}");
        }
    }
}
