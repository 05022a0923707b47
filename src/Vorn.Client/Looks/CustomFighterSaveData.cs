using Newtonsoft.Json;
using Vorn.Client.Foundation.Settings;

namespace Vorn.Client.Looks;

/// <summary>A fighter design the player left unfinished, kept between runs.</summary>
public sealed class CustomFighterSaveData
{
    static readonly StringPlayerSetting setting = new("CustomFighterData");

    /// <summary>The fighter being redesigned; none for a new recruit.</summary>
    public long? existingFighterId { get; set; }

    public static CustomFighterSaveData? Load()
    {
        if (setting.GetValue() is not { Length: > 0 } text)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<CustomFighterSaveData>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Save() => setting.SetValue(JsonConvert.SerializeObject(this));

    public static void Delete() => setting.Remove();
}
