using System.Globalization;
using Quillmoor.Engine.Diagnostics;

namespace Quillmoor.Game.Replays;

/// <summary>The replays folder in the data folder: one file a run, the newest <see cref="Kept"/> kept.</summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const int Kept = 50;

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Writes the replay and removes the oldest beyond <see cref="Kept"/>; returns the file, or null when it could not be written.</summary>
    public static string? Write(string dataFolder, Replay replay)
    {
        try
        {
            var folder = Folder(dataFolder);
            Directory.CreateDirectory(folder);
            var stem = string.Create(CultureInfo.InvariantCulture,
                $"{replay.Started:yyyyMMdd-HHmmss}-{replay.Mode.ToLowerInvariant()}-w{replay.World}-l{replay.Level:00}");
            var path = Path.Combine(folder, stem + ".json");
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.json");
            var temp = path + ".tmp";
            File.WriteAllText(temp, ReplayFile.Write(replay));
            File.Move(temp, path);
            Prune(folder);
            Log.Debug($"Replay written to {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay of this run could not be written: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept replays, oldest first (their names begin with the start time).</summary>
    public static IReadOnlyList<string> List(string dataFolder)
    {
        var folder = Folder(dataFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToArray();
    }

    private static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToArray();
        foreach (var old in files.Take(Math.Max(0, files.Length - Kept))) File.Delete(old);
    }
}
