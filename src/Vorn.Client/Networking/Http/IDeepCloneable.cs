namespace Vorn.Client.Networking.Http;

/// <summary>Makes a copy that shares nothing changeable with the original.</summary>
public interface IDeepCloneable<out T>
{
    T DeepClone();
}
