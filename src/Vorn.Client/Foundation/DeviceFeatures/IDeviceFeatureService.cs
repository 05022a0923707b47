using Vorn.Client.Foundation.Services;

namespace Vorn.Client.Foundation.DeviceFeatures;

/// <summary>Which outside packages the login server lets this device use.</summary>
public interface IDeviceFeatureService : IServiceBase
{
    void DownloadFeatureList(Action? onCompleted);
    bool IsFeatureBlocked(Vorn.Common.Shared.Enum.DeviceFeatures feature);
}
