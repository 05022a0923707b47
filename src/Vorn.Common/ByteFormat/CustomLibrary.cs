/*
 * Extends the registry with the data types for the game's own structures. Init takes the lock,
 * checks the flag and calls Register once, which assigns each static field and adds the same
 * object to the inherited map. The first Add also makes BaseLibrary initialise, so the built-in
 * types are in the map before these.
 */
namespace Vorn.Common.ByteFormat;

/// <summary>The game's own data types, registered once per process before the first record is decoded.</summary>
public sealed class CustomLibrary : BaseLibrary
{
    /// <summary>
    /// Read and set under the lock during Init.
    /// </summary>
    public static bool isInited;

    /// <summary>
    /// This field and those below are null until Init has run; the null! only quiets the compiler,
    /// so use before that fails at run time.
    /// </summary>
    public static ItemIdCountDataType ItemIdCount = null!;
    public static ItemIdCountArrayDataType ItemIdCountArray = null!;
    public static ItemIdProbabilityCountArrayDataType ItemIdProbabilityCountArray = null!;
    public static DictionaryByteByteDataType DictionaryByteByte = null!;
    public static DictionaryByteShortDataType DictionaryByteShort = null!;
    public static DictionaryByteFloatDataType DictionaryByteFloat = null!;
    public static DictionaryByteIntDataType DictionaryByteInt = null!;
    public static DictionaryShortIntDataType DictionaryShortInt = null!;
    public static LocalizedDictionaryDataType LocalizedDictionary = null!;
    public static QuestActionDataType QuestAction = null!;
    public static QuestActionWithItemsDataType QuestActionWithItems = null!;
    public static QuestActionWithSkillsDataType QuestActionWithSkills = null!;
    public static QuestTypeDataType QuestType = null!;

    CustomLibrary()
    {
    }

    static readonly object initLock = new();

    /// <summary>Registers the game's data types; the client, the server and the packer each ask, and only the first call registers.</summary>
    public static void Init()
    {
        lock (initLock)
        {
            if (isInited)
                return;
            Register();
        }
    }

    static void Register()
    {
        // Set before the additions, so registration is attempted only once: after an exception
        // part way, a later Init returns at once. Repeating the pass would throw on the first host
        // type already in the map.
        isInited = true;
        // The field is assigned while the argument is evaluated, so the field and the registry
        // share one object. A new type needs a host type that no built-in or other entry uses.
        Add(ItemIdCount = new ItemIdCountDataType());
        Add(ItemIdCountArray = new ItemIdCountArrayDataType());
        Add(ItemIdProbabilityCountArray = new ItemIdProbabilityCountArrayDataType());
        Add(DictionaryByteByte = new DictionaryByteByteDataType());
        Add(DictionaryByteShort = new DictionaryByteShortDataType());
        Add(DictionaryByteFloat = new DictionaryByteFloatDataType());
        Add(DictionaryByteInt = new DictionaryByteIntDataType());
        Add(DictionaryShortInt = new DictionaryShortIntDataType());
        Add(LocalizedDictionary = new LocalizedDictionaryDataType());
        Add(QuestAction = new QuestActionDataType());
        Add(QuestActionWithItems = new QuestActionWithItemsDataType());
        Add(QuestActionWithSkills = new QuestActionWithSkillsDataType());
        Add(QuestType = new QuestTypeDataType());
    }
}
