using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// Dresses the customer figure on "CharacterHolder" in one of its looks by swapping the pictures of
/// all 43 body parts at once. Looks 3k to 3k + 2 belong to customer kind k.
/// </summary>
public partial class CharacterChanger : Component
{
    public const string ObjectName = "CharacterHolder";

    /// <summary>One entry per look (21 serve kinds 0 to 6).</summary>
    public CharacterStruct[] ListOfCharacters = Array.Empty<CharacterStruct>();
    /// <summary>The picture components of the figure.</summary>
    public CharacterSprites CharacterReferences;

    /// <summary>Dresses the figure in look <paramref name="number"/> (0 to 20).</summary>
    public void ChangeCharacter(int number)
    {
        // TODO
    }
}
