using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

// Usage: Quillmoor.PrefsProbe <data folder> <key> <value> [frame]
// Saves the string value under the key, prints "saved" and sleeps until it is killed, without ever
// closing the store: whatever the parent finds afterwards was on disk when Save() returned or, with
// "frame", when the frame in which a component saved it had ended.
if (args.Length is not (3 or 4) || (args.Length == 4 && args[3] != "frame"))
{
    Console.Error.WriteLine("usage: Quillmoor.PrefsProbe <data folder> <key> <value> [frame]");
    return 2;
}

Log.Global.AddSink(new ConsoleLogSink());
var store = PreferenceStore.Open(args[0]);
if (args.Length == 4)
{
    var world = new World(new WorldOptions { Prefs = store });
    world.Scenes.Add("Probe", scene => scene.CreateRoot("Saver").Add<Saver>(saver => (saver.Key, saver.Value) = (args[1], args[2])));
    world.LoadScene("Probe");
    world.Step(1 / 60f);
    GC.KeepAlive(world);
}
else
{
    store.SetString(args[1], args[2]);
    store.Save();
}

if (store.FilePath == null || store.HasUnsavedChanges)
{
    Console.WriteLine("failed");
    return 1;
}

Console.WriteLine("saved");
Console.Out.Flush();
// Bounded, so a parent that died before killing it does not leave it behind for long.
Thread.Sleep(TimeSpan.FromMinutes(5));
GC.KeepAlive(store);
return 0;

/// <summary>Saves its value during its first frame, as the game's components do.</summary>
internal sealed class Saver : Component
{
    public string Key = "";
    public string Value = "";

    protected override void OnFrame()
    {
        if (World.Prefs.HasKey(Key)) return;
        World.Prefs.SetString(Key, Value);
        World.Prefs.Save();
    }
}
