using Quillmoor.Engine.Diagnostics;

namespace Tessaline.Localization;

/// <summary>
/// The localization service (<c>GameEntry.Localization</c>): chooses the language at start-up (the
/// host's, else the player's stored choice or the device's), loads the "Default" dictionary of that
/// language and looks texts up by key. Starting it also initialises the advertising service.
/// </summary>
public sealed class LocalizationComponent : ComponentBase
{
    public const int DefaultPriority = 0;

    /// <summary>Name of the dictionary every language has.</summary>
    public const string DefaultDictionaryName = "Default";

    private ILocalizationManager? m_LocalizationManager;
    private bool m_SaveLanguage;
    private bool m_AllowSetLanguage;

    /// <summary>The manager behind the service (the dictionary helpers fill it).</summary>
    public ILocalizationManager? LocalizationManager => m_LocalizationManager;

    public Language Language
    {
        get => Manager.Language;
        set => Manager.Language = value;
    }

    public Language SystemLanguage => Manager.SystemLanguage;

    public int DictionaryCount => Manager.DictionaryCount;

    /// <summary>Whether a language change is stored and the stored choice is used at start-up; set with the scene.</summary>
    public bool SaveLanguage
    {
        get => m_SaveLanguage;
        set => m_SaveLanguage = value;
    }

    /// <summary>Whether the player may choose the language (not when the host fixes it).</summary>
    public bool AllowSetLanguage
    {
        get => m_AllowSetLanguage;
        set => m_AllowSetLanguage = value;
    }

    private ILocalizationManager Manager =>
        m_LocalizationManager ?? throw new InvalidOperationException("The localization service has not been created yet.");

    public void LoadDictionary(string? dictionaryName, string dictionaryAssetName) =>
        LoadDictionary(dictionaryName, dictionaryAssetName, DefaultPriority, null);

    public void LoadDictionary(string? dictionaryName, string dictionaryAssetName, int priority) =>
        LoadDictionary(dictionaryName, dictionaryAssetName, priority, null);

    public void LoadDictionary(string? dictionaryName, string dictionaryAssetName, object? userData) =>
        LoadDictionary(dictionaryName, dictionaryAssetName, DefaultPriority, userData);

    public void LoadDictionary(string? dictionaryName, string dictionaryAssetName, int priority, object? userData)
    {
        if (string.IsNullOrEmpty(dictionaryName))
        {
            Log.Error("Dictionary name is invalid.");
            return;
        }

        Manager.LoadDictionary(dictionaryAssetName, priority, LoadDictionaryInfo.Create(dictionaryName, userData));
    }

    public bool ParseDictionary(object? dictionaryData) => Manager.ParseDictionary(dictionaryData);

    public bool ParseDictionary(object? dictionaryData, object? userData) => Manager.ParseDictionary(dictionaryData, userData);

    public string GetString(string? key) => Manager.GetString(key);

    public string GetString(string? key, object? arg0) => Manager.GetString(key, arg0);

    public string GetString(string? key, object? arg0, object? arg1) => Manager.GetString(key, arg0, arg1);

    public string GetString(string? key, object? arg0, object? arg1, object? arg2) => Manager.GetString(key, arg0, arg1, arg2);

    public string GetString(string? key, params object?[]? args) => Manager.GetString(key, args);

    /// <summary>The sprite name of a language-specific picture ("UiSprite/{language}/{name}").</summary>
    public string GetUiSprite(string assetName) => AssetUtility.GetUiSpriteAsset(assetName, false);

    public bool HasRawString(string? key) => Manager.HasRawString(key);

    public string GetRawString(string? key) => Manager.GetRawString(key);

    public bool RemoveRawString(string? key) => Manager.RemoveRawString(key);

    public void RemoveAllRawStrings() => Manager.RemoveAllRawStrings();

    /// <summary>
    /// Switches the language: stores the choice (when languages are saved), reloads the dictionary and
    /// restarts the game's first scene.
    /// </summary>
    public void ChangeLanguage(Language language)
    {
        if (GameEntry.GetTessalineComponent<BaseComponent>() == null)
        {
            Log.Error("Base component is invalid.");
            return;
        }

        Manager.Language = language;
        if (m_SaveLanguage && GameEntry.Setting != null)
        {
            GameEntry.Setting.SetInt(Constant.Setting.Language, (int)Manager.Language);
            // Stored at once, so the choice survives even if the game is closed before any other save.
            GameEntry.Setting.Save();
        }

        Log.Debug(Utility.Text.Format("当前设置的语言是：{0}", Manager.Language));
        RemoveAllRawStrings();
        this.LoadDictionary(DefaultDictionaryName, false, null);
        World.LoadScene(TessalineEntryScene.FirstScenePosition);
    }

    /// <summary>The player's stored choice, or the device language when there is none.</summary>
    public void SetLanguagePlayerSelected()
    {
        var value = GameEntry.Setting?.GetInt(Constant.Setting.Language, 0) ?? 0;
        var selected = EnumUtility<Language>.IntConvertToEnum(value);
        Manager.Language = selected == Language.Unspecified ? Manager.SystemLanguage : selected;
        Log.Debug(Utility.Text.Format("根据玩家选择配置语言,语言序号：{0}，语言种类：{1}", value, selected));
    }

    /// <summary>The base service's editor language, or the device language when that is unspecified.</summary>
    public void SetLanguageSystem(BaseComponent baseComponent)
    {
        Manager.Language = baseComponent.EditorLanguage != Language.Unspecified ? baseComponent.EditorLanguage : Manager.SystemLanguage;
        Log.Debug("系统默认配置语言");
    }

    public void SetAllowSetLanguage(bool allow)
    {
        m_AllowSetLanguage = allow;
        Log.Debug(Utility.Text.Format("设置语言设置权限为:{0}", allow));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        try
        {
            m_LocalizationManager = Owner.AddComponent<Tessaline.Localization.LocalizationManager>();
        }
        catch (InvalidOperationException)
        {
            m_LocalizationManager = null;
        }

        if (m_LocalizationManager == null) Log.Error("Localization manager is invalid.");
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        var baseComponent = GameEntry.GetTessalineComponent<BaseComponent>();
        if (baseComponent == null)
        {
            Log.Error("Base component is invalid.");
            return;
        }

        Manager.SetLocalizationHelper(new XmlLocalizationHelper(Manager) { DeviceLanguageSource = () => World.Platform.DeviceLanguage });

        Log.Debug(Utility.Text.Format("!Editor模式，初始化AD模块：{0}", GameEntry.Ad));
        GameEntry.Ad?.Init();

        var language = GameEntry.Ad?.GetAppLanguage() ?? Language.Unspecified;
        Log.Debug(Utility.Text.Format("!Editor模式，设置语言为：{0}", language));
        switch (language)
        {
            case Language.Unspecified:
                SetAllowSetLanguage(true);
                if (m_SaveLanguage) SetLanguagePlayerSelected();
                else SetLanguageSystem(baseComponent);
                break;
            case Language.ChineseSimplified:
            case Language.English:
                SetAllowSetLanguage(false);
                Manager.Language = language;
                break;
        }

        Log.Debug(Utility.Text.Format("当前设置的语言是：{0}", Manager.Language));
        this.LoadDictionary(DefaultDictionaryName, false, null);
    }
}
