/*
 * Maps each service type to an entry holding its factory, its scope and, once built, the one
 * object. Register only stores the entry; Get, EnableSelfStart and EnableScope can each cause
 * ConstructService to build it. EnableScope and DisableScope then walk the entries in order of
 * registration and call the built ones that implement IServiceScope. A service must be registered
 * before it is looked up or marked, or a KeyNotFoundException is thrown.
 */
using System.Globalization;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Services;

/// <summary>
/// The registry of the client's services. Each is built once, lazily on its first look-up or eagerly when marked
/// self-starting, and is then only enabled and disabled with its scope, never rebuilt. Main thread only.
/// </summary>
public static class Service
{
    static readonly Dictionary<Type, ServiceEntry> services = [];
    /// <summary>
    /// Holds the same entries as the dictionary, whose own order is not guaranteed; the scope walks
    /// need the order of registration.
    /// </summary>
    static readonly List<ServiceEntry> inOrder = [];
    /// <summary>
    /// A scope missing here has not been switched yet. IsEnabled reads that as off, but
    /// DisableScope does not take it as already off.
    /// </summary>
    static readonly Dictionary<Scope, bool> scopesEnabled = [];

    public static void Register<T>(Func<IServiceBase> initalizationFunction, Scope? scope = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(initalizationFunction);
        var type = typeof(T);
        Log.i(string.Format(CultureInfo.InvariantCulture, "Registering service {0}", type.FullName), LogGroup.Services);
        // The first registration wins; a second is logged and ignored, and its factory is dropped.
        if (services.ContainsKey(type))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Service {0} already has been registered", type.FullName));
            return;
        }
        var entry = new ServiceEntry(type, initalizationFunction, scope);
        services.Add(type, entry);
        inOrder.Add(entry);
    }

    public static void EnableSelfStart<T>() where T : class
    {
        if (!services.TryGetValue(typeof(T), out var entry))
            throw new KeyNotFoundException("Unable to retrieve service " + typeof(T).Name +
                " as no service of that type has been registered");
        entry.enableSelfStart = true;
        // Without a scope the service is built at once. With one, only the mark is set, and
        // EnableScope builds it at the next switch from off to on, unless a look-up comes first.
        if (entry.scope is null)
            Get<T>();
    }

    public static T Get<T>() where T : class
    {
        if (!services.TryGetValue(typeof(T), out var entry))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture,
                "Unable to retrieve service {0} as no service of that type has been registered", typeof(T).FullName));
        if (entry.service is { } built)
            return (T)built;
        ConstructService(entry);
        // A service built late, after its scope came on, missed the walk in EnableScope and is
        // enabled here instead.
        if (entry.scope is { } scope && IsEnabled(scope) && entry.service is IServiceScope scoped)
            scoped.Enable();
        return (T)entry.service!;
    }

    /// <summary>The service when it is registered, else none; for callers that go on without it.</summary>
    public static bool TryGet<T>(out T service) where T : class
    {
        // Only a missing registration gives false; an exception from the factory or from
        // Initialise still reaches the caller.
        if (!services.ContainsKey(typeof(T)))
        {
            service = null!;
            return false;
        }
        service = Get<T>();
        return true;
    }

    public static bool IsRegistered<T>() where T : class => services.ContainsKey(typeof(T));

    public static bool IsEnabled(Scope scope) => scopesEnabled.TryGetValue(scope, out var on) && on;

    public static void EnableScope(Scope scope)
    {
        if (scopesEnabled.TryGetValue(scope, out var on) && on)
            return;
        // Set before the walk, so that a service looked up by another one during it is enabled by
        // Get. The walk may then reach that service and enable it again, so Enable must bear a
        // repeated call.
        scopesEnabled[scope] = true;
        // A service built during the walk may register nothing new, but copying keeps the walk safe if it does.
        foreach (var entry in inOrder.ToArray())
        {
            if (entry.scope != scope)
                continue;
            // Calls ConstructService and not Get, which would enable the service itself just
            // before the call below does.
            if (entry.enableSelfStart && entry.service is null)
                ConstructService(entry);
            if (entry.service is null)
                continue;
            if (entry.service is IServiceScope scoped)
                scoped.Enable();
            else
                LogMissingScope("Unable to enable scope {0} for service {1} as that service is missing {2}", scope, entry);
        }
    }

    public static void DisableScope(Scope scope)
    {
        if (scopesEnabled.TryGetValue(scope, out var on) && !on)
            return;
        scopesEnabled[scope] = false;
        foreach (var entry in inOrder.ToArray())
        {
            // Switching off never builds anything; entries not yet built are passed over.
            if (entry.scope != scope || entry.service is null)
                continue;
            if (entry.service is IServiceScope scoped)
                scoped.Disable();
            else
                LogMissingScope("Unable to disable scope {0} for service {1} as that service is missing {2}", scope, entry);
        }
    }

    /// <summary>Forgets every service and scope, so that tests and a restarted game begin from nothing.</summary>
    internal static void Clear()
    {
        // Only references are dropped: Disable is not called on the services that were built.
        services.Clear();
        inOrder.Clear();
        scopesEnabled.Clear();
    }

    static void ConstructService(ServiceEntry entry)
    {
        if (entry.service is not null)
            return;
        Log.i(string.Format(CultureInfo.InvariantCulture, "Constructing Service {0}. Self Start: {1} Scope: {2}",
            entry.type.FullName, entry.enableSelfStart ? "True" : "False", entry.scope?.ToString() ?? "none"),
            LogGroup.Services);
        var constructor = entry.constructor!;
        var service = constructor();
        // Checked before the object is stored, so the cast in Get holds for every stored service.
        if (!entry.type.IsInstanceOfType(service))
            throw new InvalidCastException($"Service {service.GetType().FullName} does not implement {entry.type.FullName}");
        // Stored before Initialise runs, so services that look each other up while initialising
        // get this object and not a second one. The factory itself runs earlier and must not look
        // up its own service, as that would call it again without end.
        entry.service = service;
        entry.constructor = null;
        service.Initialise();
    }

    static void LogMissingScope(string format, Scope scope, ServiceEntry entry) =>
        Log.e(string.Format(CultureInfo.InvariantCulture, format, scope, entry.type.FullName, nameof(IServiceScope)));

    sealed class ServiceEntry(Type type, Func<IServiceBase> constructor, Scope? scope)
    {
        public IServiceBase? service;
        public Func<IServiceBase>? constructor = constructor;
        /// <summary>
        /// None means the service belongs to no group: it is not touched by scope switches and its
        /// Enable is not called from here.
        /// </summary>
        public readonly Scope? scope = scope;
        public bool enableSelfStart;
        public readonly Type type = type;
    }
}
