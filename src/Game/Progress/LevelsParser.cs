using System.Xml;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Progress;

/// <summary>
/// Reader of the level catalogue "Levels/Levels": each level's coin goal and the item it unlocks,
/// with the unlock pop-up's title and message for each world. Record n − 1 of
/// <see cref="ListOfLevels"/> belongs to level n of every world.
/// </summary>
public partial class LevelsParser
{
    public const string ResourcePath = "Levels/Levels";
    public const string EntryPath = "/xml/level";

    // A goal of 0 would give three stars for nothing; the item is 0 (none) or one of the items a level can open.
    public const int MinGoal = 1;
    public const int MaxGoal = 100_000;
    public const int MaxUnlockedItem = 16;

    /// <summary>Levels 1 to 60 must be catalogued.</summary>
    public const int RequiredLevels = 60;

    /// <summary>All level records in catalogue order, shared by the whole process; never cleared.</summary>
    public static readonly List<LevelStruct> ListOfLevels = new();

    /// <summary>Reads the level catalogue into <see cref="ListOfLevels"/> (run when the reader starts).</summary>
    public void ParseXML() => Parse(Assets.ReadText(ResourcePath), ListOfLevels);

    private static readonly Lock loadGate = new();
    private static bool loaded;

    /// <summary>Reads the catalogue the first time a scene needs it in this run; later calls return at once.</summary>
    public static void LoadOnce()
    {
        lock (loadGate)
        {
            if (loaded) return;
            new LevelsParser().ParseXML();
            loaded = true;
        }
    }

    /// <summary>
    /// Appends the level records of a catalogue text to <paramref name="levels"/>: positions already
    /// filled are kept, so parsing the same catalogue again changes nothing. A missing or bad entry
    /// stops the parse there (logged); the records before it stay. Returns the records appended.
    /// </summary>
    public static int Parse(string? xmlText, List<LevelStruct> levels) =>
        CatalogueReader.Fill(nameof(LevelsParser), ResourcePath, xmlText, EntryPath, "level", RequiredLevels, levels, ReadLevel);

    /// <summary>
    /// The record of level <paramref name="currentLevel"/> (counted from 1), or false when the
    /// catalogue has no such entry.
    /// </summary>
    public static bool TryGetLevel(int currentLevel, out LevelStruct level)
    {
        if (currentLevel >= 1 && currentLevel <= ListOfLevels.Count)
        {
            level = ListOfLevels[currentLevel - 1];
            return true;
        }

        level = default;
        return false;
    }

    private static LevelStruct ReadLevel(XmlElement entry) => new()
    {
        levelNumber = CatalogueReader.IntegerAttribute(entry, "number"),
        levelGoal = CatalogueReader.IntegerChild(entry, "goal", MinGoal, MaxGoal),
        levelUnlockedItem = CatalogueReader.IntegerChild(entry, "unlockedItem", 0, MaxUnlockedItem),
        levelUnlockedTitleWorld1 = CatalogueReader.ChildText(entry, "unlockedTitleWorld1"),
        levelUnlockedMessageWorld1 = CatalogueReader.ChildText(entry, "unlockedMessageWorld1"),
        levelUnlockedTitleWorld2 = CatalogueReader.ChildText(entry, "unlockedTitleWorld2"),
        levelUnlockedMessageWorld2 = CatalogueReader.ChildText(entry, "unlockedMessageWorld2"),
        levelUnlockedTitleWorld3 = CatalogueReader.ChildText(entry, "unlockedTitleWorld3"),
        levelUnlockedMessageWorld3 = CatalogueReader.ChildText(entry, "unlockedMessageWorld3"),
    };
}
