using Newtonsoft.Json;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Startup;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Files;
using Vorn.Logger;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Client.Foundation.DeviceFeatures;

/// <summary>
/// Sends the device's description to the login server once per run and answers, per feature, whether it is
/// blocked. Every waiting caller is answered exactly once, whether the list arrived or not.
/// </summary>
public sealed class DeviceFeatureService : IDeviceFeatureService, IServiceScope
{
    const float timeoutSeconds = 10;

    bool downloading;
    bool downloaded;
    Action? onDownloadCompleted;
    List<Feature>? allowedFeatures;
    List<Feature>? blockedFeatures;

    public void Initialise()
    {
    }

    // The list is fetched on request and holds no work of its own to switch with the privacy scope.
    public void Enable()
    {
    }

    public void Disable()
    {
    }

    public void DownloadFeatureList(Action? onCompleted)
    {
        if (downloaded)
        {
            onCompleted?.Invoke();
            return;
        }
        onDownloadCompleted += onCompleted;
        if (downloading)
            return;
        downloading = true;
        var json = JsonConvert.SerializeObject(Describe());
        Log.i("Sending to login server device information json:     " + json);
        Service.Get<IHttpService>().PostString(RequestHelper.LoginServerBaseAddress + "DeviceFeatures/GetFeatureList",
            MimeType.application_json, json, OnAnswer, OnFailure, timeout: timeoutSeconds);
    }

    public bool IsFeatureBlocked(Feature feature) => blockedFeatures?.Contains(feature) == true;

    static ClientDeviceInfoRequestDTO Describe() => new(DeviceInfo.OperatingSystem, DeviceInfo.DeviceModel,
        DeviceInfo.GraphicsDeviceName, DeviceInfo.GraphicsDeviceVersion, DeviceInfo.GraphicsDeviceType,
        DeviceInfo.GraphicsDeviceVendor, DeviceInfo.ProcessorType, Constant.Build.defaultBranch,
        new VersionDTO(ApplicationInfo.MajorVersion, ApplicationInfo.MinorVersion, ApplicationInfo.PatchVersion,
            ApplicationInfo.BuildNumber));

    void OnAnswer(IHttpSuccessfulResponse response)
    {
        DeviceFeaturesResponse? answer;
        try
        {
            answer = JsonConvert.DeserializeObject<DeviceFeaturesResponse>(response.text ?? "");
        }
        catch (JsonException failure)
        {
            // An answer that cannot be read is a failed download: nothing is blocked and start-up goes on.
            Log.ex("Unable to read the feature list from the login server", failure);
            Finish();
            return;
        }
        if (answer is null)
        {
            Log.e("Unable to read the feature list from the login server as the answer was empty");
            Finish();
            return;
        }
        allowedFeatures = answer.AllowedFeatures ?? [];
        blockedFeatures = answer.BlockedFeatures ?? [];
        Log.i("Allowed Features: " + string.Join(", ", allowedFeatures));
        Log.i("Blocked Features: " + string.Join(", ", blockedFeatures));
        Finish();
    }

    void OnFailure(IHttpFailedResponse response)
    {
        var status = response.statusCode is { } code ? ((System.Net.HttpStatusCode)code).ToString() : "";
        Log.e($"Unable to download feature list due to bad response: {status} {status}");
        Finish();
    }

    void Finish()
    {
        downloading = false;
        downloaded = true;
        var waiting = onDownloadCompleted;
        onDownloadCompleted = null;
        waiting?.Invoke();
    }
}
