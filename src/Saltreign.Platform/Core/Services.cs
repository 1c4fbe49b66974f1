namespace Saltreign.Platform;

/// <summary>The platform services a world runs with (audio, storage, HTTP...), looked up by type.</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> map = [];

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is installed");

    public T? TryGet<T>() where T : class => map.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void Set<T>(T service) where T : class => map[typeof(T)] = service;
}
