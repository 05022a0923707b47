/*
 * Flattens a look-editor design into plain values that serialise to JSON, and rebuilds an
 * AppearanceData from them. Saving, loading and deleting go through one shared
 * StringPlayerSetting, so a new save replaces the design before it. Load hands back a filled
 * record, from which GetAppearanceData makes the visible look, while name, country, city, height
 * and age are read from the record itself. Text that can't be read is removed on the first failed
 * Load, so later calls find nothing stored.
 */
using Newtonsoft.Json;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Looks.Editor;
using Vorn.Client.Model;
using Vorn.Logger;

namespace Vorn.Client.Looks;

/// <summary>
/// A fighter design the player left unfinished in the look editor, kept on the device between runs so that it can
/// be resumed: one record at a time, as JSON text.
/// </summary>
public sealed class CustomFighterSaveData
{
    /// <summary>
    /// Designs already on a device are found under this key, so changing it leaves them behind.
    /// </summary>
    public const string prefsKey = "CustomFighterData";

    static readonly StringPlayerSetting setting = new(prefsKey);

    /// <summary>
    /// Null stands for a new fighter. The property names from here on are also the JSON keys: after
    /// a rename, a design stored earlier leaves the renamed property at its default.
    /// </summary>
    public long? existingFighterId { get; set; }
    public byte skinType { get; set; }
    public sbyte modelWeight { get; set; }
    public bool gender { get; set; }
    public byte countryID { get; set; }
    public short cityID { get; set; }
    public float weight { get; set; }
    public byte height { get; set; }
    public byte age { get; set; }
    public string? firstName { get; set; }
    public string? lastName { get; set; }
    public byte hairColorID { get; set; }
    public byte beardColorID { get; set; }
    /// <summary>
    /// Null marks an empty slot, here and in the ids below. With hairID 12, pantsID 40 and the rest
    /// null, GetAssets gives 12, 40.
    /// </summary>
    public int? hairID { get; set; }
    public int? beardID { get; set; }
    public int? pantsID { get; set; }
    public int? glovesID { get; set; }
    public int? shirtID { get; set; }
    public int? tatooID1 { get; set; }

    /// <summary>
    /// Json.NET builds the record through this constructor. Without it, it would turn to the other
    /// one with a null wrapper, which throws.
    /// </summary>
    public CustomFighterSaveData()
    {
    }

    /// <summary>
    /// Leaves existingFighterId null; the static Save sets it afterwards, and only for a fighter
    /// whose ID is 0 or more.
    /// </summary>
    public CustomFighterSaveData(CustomizationWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        var look = wrapper.appearanceData;
        skinType = (byte)look.skinType;
        modelWeight = (sbyte)look.modelWeight;
        gender = look.isMale;
        countryID = wrapper.countryID;
        cityID = wrapper.cityID;
        weight = wrapper.weight;
        height = wrapper.height;
        age = wrapper.age;
        firstName = wrapper.firstName;
        lastName = wrapper.lastName;
        hairColorID = wrapper.hairColorID;
        beardColorID = wrapper.beardColorID;
        hairID = look.hairID;
        beardID = look.beardID;
        pantsID = look.pantsID;
        glovesID = look.glovesID;
        shirtID = look.shirtID;
        tatooID1 = look.tattoo1ID;
    }

    /// <summary>
    /// True says only that an entry is present; its text is not parsed until Load.
    /// </summary>
    public static bool isValid
    {
        get
        {
            try
            {
                return setting.exists;
            }
            catch (Exception)
            {
                Delete();
                return false;
            }
        }
    }

    /// <summary>Stores the wrapper's design, as the redesign of the fighter when one is given.</summary>
    public static void Save(FighterInfo? fighter, CustomizationWrapper wrapper) =>
        new CustomFighterSaveData(wrapper) { existingFighterId = fighter is { ID: >= 0 } known ? known.ID : null }.Save();

    public void Save()
    {
        try
        {
            setting.SetValue(JsonConvert.SerializeObject(this, Formatting.None));
        }
        catch (Exception exception)
        {
            Log.ex("There was an exception while saving custom fighter data. Data not saved.", exception);
            // A failed save also drops the design stored earlier, so Load then returns null
            // instead of an older design.
            setting.Remove();
        }
    }

    public static CustomFighterSaveData? Load()
    {
        if (!setting.exists)
        {
            Log.i("There is no saved data to load", LogGroup.Fights);
            return null;
        }
        try
        {
            var text = setting.GetValue();
            if (string.IsNullOrWhiteSpace(text))
            {
                Log.e("The customisation data is corrupted. Removing existing data.");
                setting.Remove();
                return null;
            }
            // The text "null" parses without an error but gives no object; throwing sends it to
            // the catch below, which removes it like malformed JSON.
            return JsonConvert.DeserializeObject<CustomFighterSaveData>(text) ?? throw new JsonSerializationException("The design is not an object.");
        }
        catch (Exception exception)
        {
            Log.ex("There was an exception while loading customer fighter save data. Removing data.", exception);
            setting.Remove();
            return null;
        }
    }

    public static void Delete()
    {
        try
        {
            if (setting.exists)
                setting.Remove();
        }
        catch (Exception exception)
        {
            Log.ex("There was an exception while clearing custom fighter data.", exception);
            // When the check or the removal throws, removal is tried once more without asking
            // whether the entry exists.
            setting.Remove();
        }
    }

    /// <summary>The slots' asset ids that are set: hair, beard, pants, gloves, shirt, first tattoo.</summary>
    public List<int> GetAssets() =>
        [.. new[] { hairID, beardID, pantsID, glovesID, shirtID, tatooID1 }.Where(id => id.HasValue).Select(id => id!.Value)];

    /// <summary>
    /// Colours are stored as ids and looked up again here. The body is described by weight;
    /// modelWeight is not passed on.
    /// </summary>
    public AppearanceData GetAppearanceData() =>
        new(skinType, weight, gender, HairColors.GetColor(hairColorID), HairColors.GetColor(beardColorID), [.. GetAssets()]);
}
