/*
 * Gives the model tests a process-wide storage to run against. The constructor points the static
 * Storage and PlayerSettings at fresh objects, Put writes encoded records into that store, and the
 * static builders make the transfer objects a fighter is built from. Since the state is static,
 * each new fixture replaces what the one before it set, and tests using it must not run side by
 * side.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Model;

/// <summary>An empty design store, no trainings and no stored settings, for the model tests.</summary>
sealed class ModelFixture : IDisposable
{
    public ModelFixture()
    {
        // The flag outlives a fixture, so later fixtures in the same process skip the
        // initialisation.
        if (!CustomLibrary.isInited)
            CustomLibrary.Init();
        Storage.Init(new StorageInstanceCache(), Store);
        Storage.Version = 1;
        PlayerSettings.Store = new SettingsStore();
    }

    public StorageDataPersistence Store { get; } = new();

    /// <summary>Puts a table record or row into the store; columns left out hold their defaults.</summary>
    public void Put(StorageKey key, DataTypesToBytesBinder record, params (int Index, object Value)[] columns)
    {
        // Starting from the defaults lets a test name only the columns it needs; a repeated index
        // keeps its last value.
        var values = record.GetDefaultValues();
        foreach (var (index, value) in columns)
            values[index] = value;
        Store.SaveKey(key, 0, Methods.ToByteArray(record.BaseDataTypes!, values));
        // Without this, grids read earlier could be served from the cache and miss the new record.
        Storage.InstanceCache.Clear();
    }

    public void Dispose()
    {
    }

    public static FighterSimpleDTO Fighter(long id, int skills = 0, bool recruited = true, int activity = 1, string first = "Ana", string last = "Reyes") => new()
    {
        Id = id,
        IsRecruited = recruited,
        Skills = skills,
        ActivityState = activity,
        Info = new FighterInfoDTO { FirstName = first, LastName = last, Gender = 2, SkinType = 4, Weight = 60 }.ToDictionary(),
    };

    public static FighterAdditionalDTO Additional(long id, (byte Tactic, byte Priority)[]? tactics = null, (byte Skill, int Points)[]? skills = null) => new()
    {
        Id = id,
        FighterTactics = [.. (tactics ?? []).Select(t => new TacticDTO { StorageTacticId = t.Tactic, Priority = t.Priority }.ToDictionary())],
        FighterSkills = [.. (skills ?? []).Select(s => new FighterSkillDTO { SkillId = s.Skill, SkillPoints = s.Points }.ToDictionary())],
        FightMoveStatistics = [],
    };
}
