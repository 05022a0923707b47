/*
 * Covers the static Service registry: building on first look-up, self-start, and switching scopes
 * on and off. The fake services append each lifecycle call to one static list, so the tests can
 * assert exact order as well as count. Because registry, list and log are static, the constructor
 * empties all three before each test. The collection that the tests of static client state join is
 * defined here too.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Logger;

namespace Vorn.Client.Tests.Foundation;

/// <summary>
/// Tests in one collection run one after another, and DisableParallelization also keeps the
/// collection from running beside others. A test class that touches static state such as Service or
/// PlayerSettings has to join it.
/// </summary>
[CollectionDefinition(nameof(ClientState), DisableParallelization = true)]
public sealed class ClientState;

[Collection(nameof(ClientState))]
public sealed class ServiceTests : IDisposable
{
    public interface IPlain;
    public interface IScoped;
    public interface IUnscopedInScope;
    public interface ILate;

    static readonly List<string> calls = [];

    sealed class Plain : IPlain, IServiceBase
    {
        public void Initialise() => calls.Add("plain init");
    }

    /// <summary>
    /// Serves two interfaces, so one test can register it twice; the name tells the instances apart
    /// in the call list.
    /// </summary>
    sealed class Scoped(string name) : IScoped, ILate, IServiceBase, IServiceScope
    {
        public void Initialise() => calls.Add(name + " init");
        public void Enable() => calls.Add(name + " enable");
        public void Disable() => calls.Add(name + " disable");
    }

    /// <summary>
    /// Leaves out IServiceScope on purpose: enabling its scope must log a complaint and still go on
    /// to the next service.
    /// </summary>
    sealed class NoScope : IUnscopedInScope, IServiceBase
    {
        public void Initialise() => calls.Add("noscope init");
    }

    public ServiceTests()
    {
        Service.Clear();
        calls.Clear();
        Log.Reset();
    }

    public void Dispose() => Service.Clear();

    static List<string> LogLines() => Log.GetAllLogs().Skip(1).Select(entry => entry.message).ToList();

    [Fact]
    public void A_service_is_built_once_on_first_look_up()
    {
        var builds = 0;
        Service.Register<IPlain>(() => { builds++; return new Plain(); });

        var first = Service.Get<IPlain>();
        var second = Service.Get<IPlain>();

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Equal(["plain init"], calls);
        Assert.Single(LogLines(), line => line.StartsWith("Constructing Service", StringComparison.Ordinal));
        Assert.Contains(LogLines(), line => line ==
            $"Constructing Service {typeof(IPlain).FullName}. Self Start: False Scope: none");
    }

    [Fact]
    public void Unknown_and_doubled_registrations_fail_plainly()
    {
        var failure = Assert.Throws<KeyNotFoundException>(() => Service.Get<IPlain>());
        Assert.Equal($"Unable to retrieve service {typeof(IPlain).FullName} as no service of that type has been registered",
            failure.Message);
        Assert.Throws<KeyNotFoundException>(() => Service.EnableSelfStart<IPlain>());

        var kept = new Plain();
        Service.Register<IPlain>(() => kept);
        // A second registration for the same type is logged and ignored rather than thrown, so the
        // first factory stays in force.
        Service.Register<IPlain>(() => new Plain());

        Assert.Same(kept, Service.Get<IPlain>());
        Assert.Contains($"Service {typeof(IPlain).FullName} already has been registered", LogLines());
    }

    [Fact]
    public void Enabling_a_scope_builds_self_starters_in_order_and_enables_them()
    {
        Service.Register<IUnscopedInScope>(() => new NoScope(), Scope.UserPrivacy);
        Service.Register<IScoped>(() => new Scoped("a"), Scope.UserPrivacy);
        Service.Register<ILate>(() => new Scoped("late"), Scope.UserPrivacy);
        Service.EnableSelfStart<IUnscopedInScope>();
        Service.EnableSelfStart<IScoped>();

        Service.EnableScope(Scope.UserPrivacy);
        // Enabling a scope that is already on changes nothing: no call is repeated and the
        // complaint is still logged once. ILate is not a self-starter, so it is not built here.
        Service.EnableScope(Scope.UserPrivacy);

        Assert.Equal(["noscope init", "a init", "a enable"], calls);
        Assert.Single(LogLines(), line => line == $"Unable to enable scope UserPrivacy for service " +
            $"{typeof(IUnscopedInScope).FullName} as that service is missing IServiceScope");

        // With the scope already on, the first look-up both initialises and enables the service.
        calls.Clear();
        Service.Get<ILate>();
        Assert.Equal(["late init", "late enable"], calls);
    }

    [Fact]
    public void Switching_off_and_on_visits_built_services_without_rebuilding()
    {
        Service.Register<IScoped>(() => new Scoped("a"), Scope.LoggedIn);
        Service.Get<IScoped>();
        calls.Clear();

        // The first call reaches the built service although the test never enabled the scope; the
        // second adds nothing. Enabling then gives "a enable" without another "a init", so the
        // instance was kept.
        Service.DisableScope(Scope.LoggedIn);
        Service.DisableScope(Scope.LoggedIn);
        Service.EnableScope(Scope.LoggedIn);

        Assert.Equal(["a disable", "a enable"], calls);
    }

    [Fact]
    public void Self_start_after_the_scope_is_on_waits_for_the_first_look_up()
    {
        Service.Register<IScoped>(() => new Scoped("a"), Scope.DeviceFeatures);
        Service.EnableScope(Scope.DeviceFeatures);

        Service.EnableSelfStart<IScoped>();
        Assert.Empty(calls);

        Service.Get<IScoped>();
        Assert.Equal(["a init", "a enable"], calls);
    }
}
