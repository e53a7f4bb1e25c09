using System.Globalization;

namespace Quillmoor.Game.Progress;

public partial class GlobalVariables
{
    /// <summary>
    /// The stored star string "AllLevels": three worlds joined by "%", world 1 first, each world its
    /// 60 level entries joined by "!". An entry is "-1" (locked), "0" (open) or "1" to "3" (stars).
    /// </summary>
    public static class StarString
    {
        public const int Worlds = 3;
        public const int LevelsPerWorld = 60;
        public const string Locked = "-1";
        public const string Open = "0";
        public const char WorldSeparator = '%';
        public const char LevelSeparator = '!';

        /// <summary>The first-run value: level 1 of every world open, the rest locked.</summary>
        public static string Initial { get; } = Join(NewWorld(), NewWorld(), NewWorld());

        /// <summary>One world's entries joined by "!".</summary>
        public static string JoinWorld(IReadOnlyList<string> entries) => string.Join(LevelSeparator, entries);

        /// <summary>The three worlds' entries as one "AllLevels" value.</summary>
        public static string Join(IReadOnlyList<string> world1, IReadOnlyList<string> world2, IReadOnlyList<string> world3) =>
            string.Join(WorldSeparator, JoinWorld(world1), JoinWorld(world2), JoinWorld(world3));

        /// <summary>The integer of an entry, or null when it is not an entry of the star string.</summary>
        public static int? EntryValue(string? entry) =>
            int.TryParse(entry, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value is >= -1 and <= 3
                ? value
                : null;

        /// <summary>
        /// Splits a stored value into three worlds of 60 entries. A damaged value keeps every entry that
        /// reads; missing and unreadable entries become locked and level 1 of each world stays open.
        /// <paramref name="damage"/> says what was wrong, or is null for a well-formed value.
        /// </summary>
        public static string[][] Read(string? text, out string? damage)
        {
            var problems = new List<string>();
            var parts = (text ?? "").Split(WorldSeparator);
            if (parts.Length != Worlds) problems.Add($"{parts.Length} world parts instead of {Worlds}");

            var worlds = new string[Worlds][];
            var unreadable = 0;
            var respelled = 0;
            for (var w = 0; w < Worlds; w++)
            {
                var entries = w < parts.Length ? parts[w].Split(LevelSeparator) : Array.Empty<string>();
                if (w < parts.Length && entries.Length != LevelsPerWorld)
                    problems.Add($"world {w + 1} has {entries.Length} entries instead of {LevelsPerWorld}");

                var world = new string[LevelsPerWorld];
                for (var i = 0; i < LevelsPerWorld; i++)
                {
                    if (i >= entries.Length)
                    {
                        world[i] = Locked;
                        continue;
                    }
                    var value = EntryValue(entries[i]);
                    world[i] = value?.ToString(CultureInfo.InvariantCulture) ?? Locked;
                    if (value == null) unreadable++;
                    else if (world[i] != entries[i]) respelled++;
                }
                if (world[0] == Locked)
                {
                    world[0] = Open;
                    if (entries.Length > 0 && entries[0] == Locked) problems.Add($"level 1 of world {w + 1} was locked");
                }
                worlds[w] = world;
            }
            if (unreadable > 0) problems.Add($"{unreadable} unreadable entries");
            if (respelled > 0) problems.Add($"{respelled} entries not in their plain form");

            damage = problems.Count == 0 ? null : string.Join(", ", problems);
            return worlds;
        }

        private static string[] NewWorld()
        {
            var world = Enumerable.Repeat(Locked, LevelsPerWorld).ToArray();
            world[0] = Open;
            return world;
        }
    }
}
