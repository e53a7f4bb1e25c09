using System.Xml;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Progress;

/// <summary>
/// Reader of the customer catalogue "Characters/Characters": the tip each customer kind leaves.
/// Record k of <see cref="ListOfCharacters"/> belongs to customer kind k (0 to 6).
/// </summary>
public partial class CharacterParser
{
    public const string ResourcePath = "Characters/Characters";
    public const string EntryPath = "/xml/character";

    // A tip is never negative and stays far from what could wrap a balance; patience is in seconds.
    public const int MaxTip = 100;
    public const int MaxPatience = 600;

    /// <summary>Customer kinds 0 to 6 index the catalogue directly.</summary>
    public const int RequiredCharacters = 7;

    /// <summary>All customer records in catalogue order, shared by the whole process; never cleared.</summary>
    public static readonly List<CharacterStruct> ListOfCharacters = new();

    /// <summary>Reads the customer catalogue into <see cref="ListOfCharacters"/> (run when the reader starts).</summary>
    public void ParseXML() => Parse(Assets.ReadText(ResourcePath), ListOfCharacters);

    private static readonly Lock loadGate = new();
    private static bool loaded;

    /// <summary>Reads the catalogue the first time a scene needs it in this run; later calls return at once.</summary>
    public static void LoadOnce()
    {
        lock (loadGate)
        {
            if (loaded) return;
            new CharacterParser().ParseXML();
            loaded = true;
        }
    }

    /// <summary>
    /// Appends the customer records of a catalogue text to <paramref name="characters"/>: positions
    /// already filled are kept, so parsing the same catalogue again changes nothing. A missing or bad
    /// entry stops the parse there (logged); the records before it stay. Returns the records appended.
    /// </summary>
    public static int Parse(string? xmlText, List<CharacterStruct> characters) =>
        CatalogueReader.Fill(nameof(CharacterParser), ResourcePath, xmlText, EntryPath, "character", RequiredCharacters, characters, ReadCharacter);

    /// <summary>The record of customer kind <paramref name="currentCharacter"/> (counted from 0), or false when there is none.</summary>
    public static bool TryGetCharacter(int currentCharacter, out CharacterStruct character)
    {
        if (currentCharacter >= 0 && currentCharacter < ListOfCharacters.Count)
        {
            character = ListOfCharacters[currentCharacter];
            return true;
        }

        character = default;
        return false;
    }

    private static CharacterStruct ReadCharacter(XmlElement entry) => new()
    {
        characterName = CatalogueReader.Attribute(entry, "name"),
        maxTip = CatalogueReader.IntegerChild(entry, "maxtip", 0, MaxTip),
        patience = CatalogueReader.IntegerChild(entry, "patience", 1, MaxPatience),
    };
}
