using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public sealed partial class InGameController
{
    /// <summary>Takes an object of the template from the pool "PoolManager" and puts it under the parent.</summary>
    public static GameObject SpawnObject(string objectName, GameObject? parent, Vector3 localPosition)
    {
        var go = PoolManager.Of(Live.World).Spawn(objectName, parent, new Vector2(localPosition.X, localPosition.Y));
        go.LocalZ = localPosition.Z;
        return go;
    }

    /// <summary>Returns an object to the pool (a timed or lock-holding effect is let go of as well).</summary>
    public static void DeSpawnObject(GameObject? go)
    {
        if (go == null || instance == null)
        {
            return;
        }
        instance.effectManager.Forget(go);
        PoolManager.Of(instance.World).Despawn(go);
    }

    /// <summary>Spawns a pooled effect, returned after <paramref name="removeTime"/> seconds when above 0, holding the lock when asked.</summary>
    public static GameObject SpawnEffect(string effectName, GameObject? parent, Vector3 localPosition, float removeTime, bool isLockCount) =>
        Live.effectManager.SpawnEffect(effectName, parent, localPosition, removeTime, isLockCount);

    public static void DeSpawnEffect(GameObject? effect) => instance?.effectManager.DeSpawnEffect(effect);

    private static InGameController Live =>
        instance ?? throw new InvalidOperationException("InGameController: nothing can be spawned before start-up");
}
