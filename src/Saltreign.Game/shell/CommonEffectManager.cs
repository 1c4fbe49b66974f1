using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Spawns pooled effects, returns them after their time, and keeps the input lock up while a lock-holding
/// effect lives. Each lock-holding effect holds the lock on its own account, so the lock lifts when the last
/// one goes and a returned effect never lifts a lock that a switch or another caller holds.
/// </summary>
public sealed class CommonEffectManager(InputLock inputLock) : Component
{
    /// <summary>The live effects that hold the input lock.</summary>
    public readonly List<GameObject> listTrEffect = [];

    private readonly Dictionary<GameObject, Routine> timers = [];

    /// <summary>
    /// Spawns the named template under <paramref name="parent"/>; with <paramref name="removeTime"/> above 0 it goes
    /// back to the pool after that many seconds, and with <paramref name="isLockCount"/> it holds the input lock
    /// while it lives.
    /// </summary>
    public GameObject SpawnEffect(string effectName, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount)
    {
        var effect = Pool.Spawn(effectName, parent, new Vector2(localPosition.X, localPosition.Y));
        effect.LocalZ = localPosition.Z;
        if (removeTime > 0)
        {
            timers[effect] = StartRoutine(RemoveAfter(effect, removeTime), nameof(RemoveAfter));
        }
        if (isLockCount)
        {
            inputLock.Hold(effect);
            listTrEffect.Add(effect);
        }
        return effect;
    }

    /// <summary>Returns an effect to the pool, letting go of its lock; a second return is ignored.</summary>
    public void DeSpawnEffect(GameObject? effect)
    {
        if (effect == null)
        {
            return;
        }
        Forget(effect);
        Pool.Despawn(effect);
    }

    /// <summary>
    /// Drops what this manager keeps for an object leaving by any path: its pending timed return (which would
    /// otherwise take back the object's next user) and its hold on the lock.
    /// </summary>
    internal void Forget(GameObject go)
    {
        if (timers.Remove(go, out var timer))
        {
            timer.Stop();
        }
        if (listTrEffect.Remove(go))
        {
            inputLock.Release(go);
        }
    }

    private PoolManager Pool => PoolManager.Of(World);

    private IEnumerator RemoveAfter(GameObject effect, float seconds)
    {
        yield return Wait.Seconds(seconds);
        timers.Remove(effect);
        DeSpawnEffect(effect);
    }
}
