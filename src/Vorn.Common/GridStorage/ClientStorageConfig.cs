using System.ComponentModel;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>The client settings the design data carries in one row of the client configuration table.</summary>
public enum ClientConfigType
{
    DevToDevSendErrors = 0,
}

/// <summary>Typed access to the client settings, read from the design data once a run.</summary>
public static class ClientStorageConfig
{
    static Dictionary<ClientConfigType, string>? clientConfigs;

    public static string? GetConfigStringValue(ClientConfigType setting) =>
        (clientConfigs ??= Read()).GetValueOrDefault(setting);

    /// <summary>The setting converted to <typeparamref name="T"/>; its default when absent, empty or not convertible.</summary>
    public static T? GetConfigValue<T>(ClientConfigType setting)
    {
        var text = GetConfigStringValue(setting);
        if (string.IsNullOrEmpty(text))
            return default;
        try
        {
            return (T?)TypeDescriptor.GetConverter(typeof(T)).ConvertFromInvariantString(text);
        }
        catch (Exception exception)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "{0}. Cannot convert {1} of the client config type: {2}",
                exception.Message, text, setting));
            return default;
        }
    }

    /// <summary>Forgets what was read, so the next request reads the design data again.</summary>
    public static void Reset() => clientConfigs = null;

    static Dictionary<ClientConfigType, string> Read()
    {
        var result = new Dictionary<ClientConfigType, string>();
        var table = Storage.GetGrid<ClientConfigGSI>();
        var key = table.GetStorageKey(ClientConfigTypes.client_settings);
        if (Storage.Persistence.LoadKey(key, Storage.Persistence.GetVersion(key, Storage.Version)) is not { Length: > 0 })
        {
            Log.e("Client config doesn't exist on storage");
            return result;
        }
        try
        {
            if (JToken.Parse(table.Get(ClientConfigTypes.client_settings).Value) is not JObject json || !json.HasValues)
            {
                Log.i("Client config parsed dictionary empty");
                return result;
            }
            foreach (var member in json.Properties())
            {
                if (Enum.TryParse<ClientConfigType>(member.Name, out var setting)
                    && (Enum.IsDefined(setting) || int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                    result.Add(setting, member.Value.ToString());
                else
                    Log.i("Cannot parse config type enum: " + member.Name);
            }
        }
        catch (Exception exception)
        {
            Log.e("Reading and parsing from storage value exception: " + exception.Message);
        }
        return result;
    }
}
