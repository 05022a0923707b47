namespace Vorn.Client.Foundation.Services;

/// <summary>Every registered service. <see cref="Initialise"/> runs exactly once, right after the object is built.</summary>
public interface IServiceBase
{
    void Initialise();
}

/// <summary>A service that reacts to its scope being switched on and off.</summary>
public interface IServiceScope
{
    void Enable();

    void Disable();
}
