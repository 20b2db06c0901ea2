namespace WheelShift.Engine.Services;

/// <summary>
/// The platform services of a world (ad network, haptics, sound, analytics sink, web opener), registered by the
/// composition root or a test and looked up by type. A missing service is null: callers go on without it.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Registers (or replaces) the service of a type.</summary>
    public void Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The service of a type, or null when none is registered.</summary>
    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
