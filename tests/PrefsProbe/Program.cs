using System.Reflection;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

// Usage: Quillmoor.PrefsProbe <data folder> <key> <value> [frame|journal]
// Saves the string value under the key, prints "saved" and sleeps until it is killed, without ever
// closing the store: whatever the parent finds afterwards was on disk when Save() returned or, with
// "frame", when the frame in which a component saved it had ended. "journal" is "frame" with the store's
// writer held back, so the value is in the save journal only when the process is killed.
//
// Quillmoor.PrefsProbe <data folder> --soak     counts up "counter" (and "coins") one save a frame, 60 frames a
//                                               second, and prints each value once its frame has ended, until killed
// Quillmoor.PrefsProbe <data folder> --read     prints the stored "counter" (-1 when missing) and the store's warnings
if (args.Length == 2 && args[1] is "--soak" or "--read") return Soak.Run(args[0], args[1] == "--soak");
if (args.Length is not (3 or 4) || (args.Length == 4 && args[3] is not ("frame" or "journal")))
{
    Console.Error.WriteLine("usage: Quillmoor.PrefsProbe <data folder> <key> <value> [frame|journal]");
    return 2;
}

Log.Global.AddSink(new ConsoleLogSink());
var store = PreferenceStore.Open(args[0]);
var held = args.Length == 4 && args[3] == "journal";
// The store's test switch (internal to the engine, which this program overrides components of).
if (held) typeof(PreferenceStore).GetProperty("HoldWriter", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(store, true);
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

// Saved, and no longer only in this process's memory: in the save journal or in the file.
if (store.FilePath == null || store.HasUnsavedChanges || store.HasChangesOnlyInMemory || (held && !store.HasUnwrittenChanges))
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

/// <summary>The kill loop's two halves: a game that saves every frame until it is killed, and a reader of what survived.</summary>
internal static class Soak
{
    public static int Run(string folder, bool soak)
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        Log.Current = logger;
        var store = PreferenceStore.Open(folder);
        if (!soak)
        {
            Console.WriteLine(store.HasKey("counter") ? store.GetInt("counter") : -1);
            store.Dispose();
            return store.FilePath == null ? 1 : 0;
        }

        var world = new World(new WorldOptions { Logger = logger, Prefs = store });
        world.Scenes.Add("Soak", scene => scene.CreateRoot("Counter").AddComponent<Counter>());
        world.LoadScene("Soak");
        var counter = world.Find("Counter")!.Require<Counter>();
        // Frames at 60 Hz, as the window runs them: the value of each frame is printed once the frame has ended.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 1; clock.Elapsed < TimeSpan.FromMinutes(2); frame++)
        {
            world.Step(1 / 60f);
            Console.WriteLine(counter.Value);
            Console.Out.Flush();
            var next = TimeSpan.FromSeconds(frame / 60.0) - clock.Elapsed;
            if (next > TimeSpan.Zero) Thread.Sleep(next);
        }
        return 0;
    }

    private sealed class Counter : Component
    {
        public int Value;

        protected override void OnStarted() => Value = World.Prefs.GetInt("counter");

        protected override void OnFrame()
        {
            Value++;
            World.Prefs.SetInt("counter", Value);
            World.Prefs.SetInt("coins", Value * 2);
            World.Prefs.SetString("AllLevels", new string('3', Value % 50));
            World.Prefs.Save();
        }
    }
}
