/*
 * Writes three small CSV tables to a temporary folder, packs them with StoragePacker and compares
 * one SHA-256 digest of the resulting records with a stored constant. A mismatch says only that
 * some key, length or byte changed, not which one. The CSV text and the constant belong together:
 * editing a cell changes the packed input, so the old digest no longer applies.
 */
using System.Security.Cryptography;
using Vorn.Common.Data;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Tests.Support;

namespace Vorn.Common.Tests.Data;

/// <summary>
/// The three quest tables, with every column filled, pack to the very bytes they packed to when each quest row declared
/// its columns on its own: the stores already written out read the same.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class QuestRowLayoutTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quest-rows").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Every_quest_table_packs_to_the_bytes_it_always_did()
    {
        File.WriteAllLines(Path.Combine(folder, "Quest.csv"), [
            "Id,Name,Name@DE,Description,Action,ActionCount,Reward,QuestIds,Type,NavigationValues,ForceNavigate,Series,Category,Hidden",
            "1,First Recruit,Erster Rekrut,Recruit your first fighter.,RecruitFigher,1,1000:500,,OneTime,1,true,,onboarding,false",
            "50,Daily Bout,Täglicher Kampf,Win a fight today.,WinCampaignFight,3,1000:600 1001:2,1 7,Daily,12 3,false,daily-a,fights,true",
        ]);
        File.WriteAllLines(Path.Combine(folder, "QuestItems.csv"), [
            "Id,Name,Description,Description@DE,Action,ActionCount,Reward,ItemId,QuestIds,Type,NavigationValues,Series,Category",
            "101,Saver,Collect 20000 cash.,Sammle 20000 Bargeld.,Collect,20000,1001:10,1000,50,Achivement,8,,main",
            "102,Big Spender,Spend 50000 cash.,,Spend,50000,1001:15 1000:5,1000,101 1,Daily,3 4,daily-b,shop",
        ]);
        File.WriteAllLines(Path.Combine(folder, "QuestSkills.csv"), [
            "Id,Name,Description,Action,ActionCount,Reward,SkillId,QuestIds,Type,NavigationValues,Series,Category",
            "201,Sharp Fists,Train punches 5 times.,Train,5,1000:1500,2,,Achivement,5,,main",
            "202,New Trick,Acquire a skill.,Acquire,1,1001:3,7,201,OneTime,5 6,daily-c,skills",
        ]);

        var records = StoragePacker.Pack(folder, [typeof(QuestGSI), typeof(QuestItemsGSI), typeof(QuestSkillsGSI)]);

        // PackedBefore is the expected side and must stay as it is when only the row classes are
        // rearranged; pasting in a new digest would stop the test from guarding stores that are
        // already written.
        Assert.Equal(PackedBefore, Digest(records));
    }

    /// <summary>The digest of the records above as the rows declared apart packed them.</summary>
    const string PackedBefore = "6DE7C221803D840503D09EA83C56B95B95F35731A4B0F8BF3D48A6AD7E40BE6E";

    /// <summary>
    /// Each record feeds the hash its key, its length and then its bytes. The length marks where
    /// one record ends, so bytes moving from one record into the next cannot go unnoticed.
    /// </summary>
    static string Digest(Dictionary<long, byte[]> records)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // A dictionary promises no enumeration order, so the records are sorted by key to give the
        // same digest on each run.
        foreach (var (key, bytes) in records.OrderBy(record => record.Key))
        {
            hash.AppendData(BitConverter.GetBytes(key));
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
