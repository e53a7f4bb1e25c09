using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

// Usage: Quillmoor.PrefsProbe <data folder> <key> <value>
// Saves the string value under the key, prints "saved" and sleeps until it is killed, without ever
// closing the store: whatever the parent finds afterwards was on disk when Save() returned.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Quillmoor.PrefsProbe <data folder> <key> <value>");
    return 2;
}

Log.Global.AddSink(new ConsoleLogSink());
var store = PreferenceStore.Open(args[0]);
store.SetString(args[1], args[2]);
store.Save();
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
