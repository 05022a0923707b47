/*
 * Carries the values a look screen edits, apart from the fighter they came from. Both constructors
 * clone the look, so two wrappers do not share one, while Update writes into the look already
 * held. CopyFields serves the copy constructor and Update, and Equals compares two wrappers by
 * value.
 */
using System.Drawing;
using Vorn.Client.Model;

namespace Vorn.Client.Looks.Editor;

/// <summary>The editable working copy of a fighter in the look editor: its look, origin, body and names.</summary>
public sealed class CustomizationWrapper
{
    public AppearanceData appearanceData;
    public byte countryID;
    public short cityID;
    public float weight;
    public byte height;
    public byte age;
    public string firstName;
    public string lastName;
    /// <summary>
    /// The first constructor does not set the two colour ids, so they start at 0; only copying from
    /// another wrapper fills them here.
    /// </summary>
    public byte hairColorID;
    public byte beardColorID;

    public CustomizationWrapper(AppearanceData appearanceData, byte countryID, short cityID, float weight, string firstName, string lastName,
        byte age, byte height)
    {
        ArgumentNullException.ThrowIfNull(appearanceData);
        this.appearanceData = appearanceData.Clone();
        this.countryID = countryID;
        this.cityID = cityID;
        this.weight = weight;
        this.firstName = firstName;
        this.lastName = lastName;
        this.age = age;
        this.height = height;
    }

    public CustomizationWrapper(CustomizationWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        appearanceData = wrapper.appearanceData.Clone();
        firstName = wrapper.firstName;
        lastName = wrapper.lastName;
        CopyFields(wrapper);
    }

    /// <summary>Takes the other's look into this look in place, and all its other values.</summary>
    public void Update(CustomizationWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        // The AppearanceData object stays the same, so code that already holds it sees the new
        // values.
        appearanceData.Update(wrapper.appearanceData);
        firstName = wrapper.firstName;
        lastName = wrapper.lastName;
        CopyFields(wrapper);
    }

    /// <summary>
    /// A new plain field belongs here, or copies and updates will miss it, and in Equals if it
    /// should count as a difference.
    /// </summary>
    void CopyFields(CustomizationWrapper wrapper)
    {
        countryID = wrapper.countryID;
        cityID = wrapper.cityID;
        weight = wrapper.weight;
        height = wrapper.height;
        age = wrapper.age;
        hairColorID = wrapper.hairColorID;
        beardColorID = wrapper.beardColorID;
    }

    public Color GetHairColor() => HairColors.GetColor(hairColorID);

    public Color GetBeardColor() => HairColors.GetColor(beardColorID);

    /// <summary>The same fighter to look at; the colour ids are left out, since the looks carry the colours.</summary>
    public override bool Equals(object? obj) =>
        obj is CustomizationWrapper other && appearanceData is not null
        && countryID == other.countryID && cityID == other.cityID && weight.Equals(other.weight) && height == other.height && age == other.age
        && string.Equals(firstName, other.firstName, StringComparison.Ordinal) && string.Equals(lastName, other.lastName, StringComparison.Ordinal)
        && appearanceData.Equals(other.appearanceData);

    /// <summary>
    /// Equal wrappers have the same country, so their hashes agree; wrappers of one country all
    /// collide, which is allowed. Changing countryID while the wrapper is a key in a hash table
    /// makes it impossible to find.
    /// </summary>
    public override int GetHashCode() => countryID.GetHashCode();
}
