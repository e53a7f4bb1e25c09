namespace Quillmoor.Game.Progress;

public partial class CharacterParser
{
    /// <summary>One customer kind of the catalogue.</summary>
    public struct CharacterStruct
    {
        /// <summary>The entry's "name" attribute; not shown anywhere.</summary>
        public string characterName;

        /// <summary>The coins of the tip a served customer of this kind leaves.</summary>
        public int maxTip;

        /// <summary>Kept for reference only: every customer waits the same fixed patience.</summary>
        public int patience;
    }
}
