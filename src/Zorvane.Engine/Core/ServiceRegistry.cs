namespace Zorvane.Engine;

/// <summary>
/// The services a scene runs with (clock, random source, store, audio, resources, settings), set by the host
/// so that every rule can be replayed with a fixed clock and a seed.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No service {typeof(T).Name} was set.");

    public T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
