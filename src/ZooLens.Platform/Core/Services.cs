namespace ZooLens.Platform.Core;

/// <summary>The host's services (renderer, audio backend, sensors, share sheet, ad networks), looked up by their interface.</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _map = new();

    public void Set<T>(T service) where T : class => _map[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is installed");

    public T? TryGet<T>() where T : class => _map.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
