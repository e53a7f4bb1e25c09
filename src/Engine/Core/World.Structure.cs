namespace Quillmoor.Engine;

// The shape of the tree as names find it: which children an object has, in which order, and their names.
public sealed partial class World
{
    /// <summary>
    /// Counts changes that can change what a look-up by name or path finds: a child added, removed or moved,
    /// an object renamed or destroyed. What was found while it stays the same would be found again.
    /// </summary>
    internal long StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;
}
