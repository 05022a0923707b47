namespace Vorn.Networking;

/// <summary>A feature that must read its data again once the game room is joined anew, as events sent meanwhile are lost.</summary>
public interface IPhotonEventDependency
{
    void OnServerConnected();
}

/// <summary>The features to tell, in the order they registered, each time the game room has been joined.</summary>
public sealed class PhotonEventLossManager
{
    readonly List<IPhotonEventDependency> photonEventDependencies = [];
    readonly INetworkService network;
    static PhotonEventLossManager? instance;

    /// <summary>The one list of the registered network service, made when first asked for; none without a network.</summary>
    public static PhotonEventLossManager? Instance
    {
        get
        {
            if (!Vorn.Client.Foundation.Services.Service.TryGet<INetworkService>(out var current))
                return null;
            if (instance is null || instance.network != current)
                instance = new PhotonEventLossManager(current);
            return instance;
        }
    }

    public PhotonEventLossManager(INetworkService network)
    {
        ArgumentNullException.ThrowIfNull(network);
        this.network = network;
        network.CurrentStateChanged += (_, current) =>
        {
            if (current != NetworkStatus.GameServerConnected)
                return;
            foreach (var dependency in photonEventDependencies.ToArray())
                dependency.OnServerConnected();
        };
    }

    public void RegisterDependency(IPhotonEventDependency dependency)
    {
        if (!photonEventDependencies.Contains(dependency))
            photonEventDependencies.Add(dependency);
    }

    public void UnregisterDependency(IPhotonEventDependency dependency) => photonEventDependencies.Remove(dependency);
}
