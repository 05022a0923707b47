/*
 * Checks the shipped tutorial fighters and their outfits against the design tables and the asset
 * catalogue, so that a data edit which breaks a reference fails here. The first test packs the
 * real tables into the fixture's store, then builds each fighter from its JSON; the other two read
 * only the built-in texts.
 */
using Newtonsoft.Json;
using Vorn.Client.Assets;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class TutorialFightersTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    sealed class FighterList
    {
        /// <summary>
        /// Filled by name from the JSON; if the property is missing there, the list stays empty.
        /// </summary>
        public List<FighterInfoJsonData> Fighters { get; set; } = [];
    }

    [Fact]
    public void The_tutorial_fighters_come_from_real_cities_of_their_nationality()
    {
        // The fixture's store starts empty, so the real tables are packed in before any grid is
        // read.
        foreach (var (key, record) in StoragePacker.Pack(DesignTables.Folder(), StoragePacker.TableTypes(typeof(ItemGSI).Assembly)))
            fixture.Store.SaveKey(new StorageKey(key), 0, record);
        // Records saved straight to the store bypass Put, which would otherwise have cleared the
        // cache.
        Storage.InstanceCache.Clear();
        var recruits = JsonConvert.DeserializeObject<FighterList>(BuiltInText.Read("Tutorial/RecruitFightersListData")!)!.Fighters;
        // These texts hold one fighter each, while the recruits come as a list.
        var fight = new[] { "Tutorial/PlayerFighterData", "Tutorial/OpponentFighterData" }.Select(name => JsonConvert.DeserializeObject<FighterInfoJsonData>(BuiltInText.Read(name)!)!);
        var cities = Storage.GetGrid<CityGSI>();
        foreach (var data in recruits.Concat(fight))
        {
            var entry = data.FighterInfo;
            Assert.True(cities.ContainsInnerKey(entry.CityID), entry.FullName);
            Assert.Equal(entry.NationalityID, cities.Get(entry.CityID).NationalityId);
            var fighter = new FighterInfo(data, isRecruited: false);
            Assert.Equal(18, fighter.Skills.Count);
            Assert.NotEmpty(fighter.Tactics);
        }
        Assert.Equal(3, recruits.Select(r => r.FighterInfo.ID).Distinct().Count());
    }
    [Fact]
    public void The_tutorial_fighters_wear_free_hair_shorts_and_gloves()
    {
        // ToDictionary throws on a repeated key, so this also proves that the catalogue's ids are
        // unique.
        var entries = Newtonsoft.Json.Linq.JObject.Parse(BuiltInText.Read("AssetDatabase")!)["AssetEntries"]!
            .ToDictionary(entry => (int)entry["Id"]!, entry => entry);
        var recruits = JsonConvert.DeserializeObject<FighterList>(BuiltInText.Read("Tutorial/RecruitFightersListData")!)!.Fighters;
        var others = new[] { "Tutorial/PlayerFighterData", "Tutorial/OpponentFighterData", "Tutorial/RecruitTemplateData" }
            .Select(name => JsonConvert.DeserializeObject<FighterInfoJsonData>(BuiltInText.Read(name)!)!);
        foreach (var entry in recruits.Concat(others).Select(data => data.FighterInfo))
        {
            // Missing assets count as an empty outfit, which then fails the slot check; an id
            // unknown to the catalogue throws here.
            var worn = (entry.assets ?? []).Select(id => entries[id]).ToList();
            Assert.All(worn, item => Assert.True((bool)item["Published"]! && (bool)item["AutoUnlock"]!, entry.FullName + ": " + item["Name"]));
            var slots = worn.Select(item => (string)item["AssetType"]!).ToList();
            Assert.True(new[] { "Hair", "Pants", "Gloves" }.All(slots.Contains), entry.FullName);
            // Equal counts mean that no slot is worn twice: Hair, Pants, Hair would give 3 against
            // 2.
            Assert.Equal(slots.Count, slots.Distinct().Count());
            Assert.True(entry.isMale || !slots.Contains("Beard"), entry.FullName);
            Assert.Equal(entry.assets, entry.AssetIDs);
        }
    }
    [Fact]
    public void The_gym_members_outfit_is_a_published_shirt_of_the_catalogue()
    {
        // Single throws unless exactly one entry has the id.
        var entry = Newtonsoft.Json.Linq.JObject.Parse(BuiltInText.Read("AssetDatabase")!)["AssetEntries"]!
            .Single(item => (int)item["Id"]! == Vorn.Client.Looks.AppearanceGuru.memberAssetID);
        Assert.Equal(("Shirt", true), ((string)entry["AssetType"]!, (bool)entry["Published"]!));
    }
}
