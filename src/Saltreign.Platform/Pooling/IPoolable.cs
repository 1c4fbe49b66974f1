namespace Saltreign.Platform;

/// <summary>
/// A component of a pooled object that resets its own state. The pool calls these on every component of the
/// object's tree that implements it: <see cref="OnSpawned"/> after the object is attached and activated,
/// <see cref="OnDespawned"/> before it is deactivated and moved back under the pool.
/// </summary>
public interface IPoolable
{
    void OnSpawned();
    void OnDespawned();
}
