/*
 * Keeps a DefaultSetting table in memory and moves it to and from disk as a whole. OnCreated must
 * run first: it builds the table and registers the callbacks through which the serializer reaches
 * it. After that Load fills the table in place, the accessors work on memory alone, and Save
 * writes everything out again. Names pass through Key, so a null name becomes the empty one, and
 * objects travel as JSON through the string accessors.
 */
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

namespace Tessaline.Settings;

/// <summary>
/// Settings kept in memory as text and stored in one file, "Tessaline.dat" in the data folder
/// (header "TSF", version 0, the entry count and name/value strings). Nothing is written between saves.
/// </summary>
public sealed class DefaultSettingHelper : SettingHelperBase
{
    public const string SettingFileName = "Tessaline.dat";

    /// <summary>
    /// Null until OnCreated; the Settings property guards access. Load refills this same instance
    /// and does not replace it.
    /// </summary>
    private DefaultSetting? m_Settings;
    private DefaultSettingSerializer? m_Serializer;
    /// <summary>
    /// Filled on the first use of FilePath and kept, so a later change of the data folder is not
    /// followed.
    /// </summary>
    private string? m_FilePath;

    /// <summary>The data folder joined with the file name, with forward slashes.</summary>
    public string FilePath =>
        m_FilePath ??= Utility.Path.GetRegularPath(System.IO.Path.Combine(World.Platform.DataFolder, SettingFileName))!;

    /// <summary>
    /// Gives −1 before OnCreated, where the other accessors throw through the Settings property.
    /// </summary>
    public override int Count => m_Settings?.Count ?? -1;

    /// <summary>Reads the file into the table; no file keeps the current table. False, with a warning, on any failure.</summary>
    public override bool Load()
    {
        try
        {
            lock (this)
            {
                // A first run has no file yet, which counts as success, so the caller reports no
                // error.
                if (!File.Exists(FilePath)) return true;

                using var fileStream = new FileStream(FilePath, FileMode.Open, FileAccess.Read);
                // The returned table is the one already held, so only null matters here. Throwing
                // sends that case to the catch below, giving it the same warning and false result
                // as a read error.
                if (Serializer.Deserialize(fileStream) == null)
                    throw new TessalineException("The settings file has a version that cannot be read.");
                return true;
            }
        }
        catch (Exception exception)
        {
            // Catches every exception type, so damaged content such as a file that ends too early
            // also gives false and does not stop the caller.
            Log.Warning(Utility.Text.Format("Load settings failure with exception '{0}'.", OneLine(exception)));
            return false;
        }
    }

    /// <summary>
    /// Writes the whole table. The bytes go to a temporary file that then replaces the old one, so a
    /// failed or interrupted save leaves the previous settings intact. False, with a warning, on failure.
    /// </summary>
    public override bool Save()
    {
        // The temporary file sits beside the real one, so the final move is a rename within one
        // folder and not a copy between volumes.
        var temporaryPath = FilePath + ".tmp";
        try
        {
            // Load takes the same lock, so a load and a save on this helper do not overlap.
            lock (this)
            {
                bool saved;
                // Private to the user, like everything in the data folder.
                using (var fileStream = new FileStream(temporaryPath, PrivateFiles.Options(FileMode.Create, FileAccess.Write, FileShare.None)))
                    saved = Serializer.Serialize(fileStream, Settings);
                // The using statement above has closed the stream by now. That order matters
                // because the file was opened with FileShare.None, and the move needs the complete
                // bytes on disk.
                if (saved) File.Move(temporaryPath, FilePath, overwrite: true);
                else File.Delete(temporaryPath);
                return saved;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only file system errors become a false result. Others, such as the
            // InvalidOperationException for a helper not yet created, go on to the caller.
            Log.Warning(Utility.Text.Format("Save settings failure with exception '{0}'.", OneLine(exception)));
            TryDelete(temporaryPath);
            return false;
        }
    }

    public override string[]? GetAllSettingNames() => Settings.GetAllSettingNames();

    // The kind and message of what went wrong, on one line: the log takes no stack traces.
    private static string OneLine(Exception exception) => $"{exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")}";

    /// <summary>
    /// A null list is logged by the table and left at that; otherwise its old content is replaced
    /// by the names in ordinal order.
    /// </summary>
    public override void GetAllSettingNames(List<string>? results) => Settings.GetAllSettingNames(results);

    public override bool HasSetting(string? settingName) => Settings.HasSetting(Key(settingName));

    public override bool RemoveSetting(string? settingName) => Settings.RemoveSetting(Key(settingName));

    public override void RemoveAllSettings() => Settings.RemoveAllSettings();

    public override bool GetBool(string? settingName) => Settings.GetBool(Key(settingName));

    public override bool GetBool(string? settingName, bool defaultValue) => Settings.GetBool(Key(settingName), defaultValue);

    public override void SetBool(string? settingName, bool value) => Settings.SetBool(Key(settingName), value);

    public override int GetInt(string? settingName) => Settings.GetInt(Key(settingName));

    public override int GetInt(string? settingName, int defaultValue) => Settings.GetInt(Key(settingName), defaultValue);

    public override void SetInt(string? settingName, int value) => Settings.SetInt(Key(settingName), value);

    public override float GetFloat(string? settingName) => Settings.GetFloat(Key(settingName));

    public override float GetFloat(string? settingName, float defaultValue) => Settings.GetFloat(Key(settingName), defaultValue);

    public override void SetFloat(string? settingName, float value) => Settings.SetFloat(Key(settingName), value);

    public override string? GetString(string? settingName) => Settings.GetString(Key(settingName));

    public override string? GetString(string? settingName, string? defaultValue) => Settings.GetString(Key(settingName), defaultValue);

    public override void SetString(string? settingName, string? value) => Settings.SetString(Key(settingName), value);

    /// <summary>
    /// For a missing name the table logs a warning and returns null, which is turned into empty
    /// text before it reaches the JSON parser.
    /// </summary>
    public override T? GetObject<T>(string? settingName) where T : default =>
        Utility.Json.ToObject<T>(GetString(settingName) ?? string.Empty);

    public override object? GetObject(Type? objectType, string? settingName) =>
        Utility.Json.ToObject(objectType, GetString(settingName) ?? string.Empty);

    public override T? GetObject<T>(string? settingName, T? defaultObj) where T : default
    {
        // Null works as the mark for a missing name, because SetString never stores null. Stored
        // text is parsed even when it is empty, so defaultObj is returned only when there is no
        // entry.
        var json = GetString(settingName, null);
        return json == null ? defaultObj : Utility.Json.ToObject<T>(json);
    }

    public override object? GetObject(Type? objectType, string? settingName, object? defaultObj)
    {
        var json = GetString(settingName, null);
        return json == null ? defaultObj : Utility.Json.ToObject(objectType, json);
    }

    /// <summary>
    /// The JSON is an ordinary string entry: GetString on the same name returns the raw text, and a
    /// later SetString or SetInt replaces the object.
    /// </summary>
    public override void SetObject<T>(string? settingName, T obj) => SetString(settingName, Utility.Json.ToJson(obj));

    public override void SetObject(string? settingName, object? obj) => SetString(settingName, Utility.Json.ToJson(obj));

    protected override void OnCreated()
    {
        m_Settings = new DefaultSetting();
        m_Serializer = new DefaultSettingSerializer();
        // Writing and reading are registered under the same version number, so files written here
        // find a matching reader on load.
        m_Serializer.RegisterSerializeCallback(0, SerializeDefaultSettingCallback);
        m_Serializer.RegisterDeserializeCallback(0, DeserializeDefaultSettingCallback);
    }

    private DefaultSetting Settings => m_Settings ?? throw new InvalidOperationException("The settings helper has not been created yet.");

    private DefaultSettingSerializer Serializer => m_Serializer ?? throw new InvalidOperationException("The settings helper has not been created yet.");

    private bool SerializeDefaultSettingCallback(BinaryWriter binaryWriter, DefaultSetting defaultSetting) =>
        defaultSetting.Serialize(binaryWriter);

    /// <summary>
    /// Fills the existing table and returns it, never null, so Load can take null to mean that the
    /// data was not read.
    /// </summary>
    private DefaultSetting DeserializeDefaultSettingCallback(BinaryReader binaryReader)
    {
        Settings.Deserialize(binaryReader);
        return Settings;
    }

    /// <summary>
    /// Cleanup after a failed save. It swallows the same two kinds of error that Save handles, so
    /// Save can still return false when the delete fails too.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it.
        }
    }
}
