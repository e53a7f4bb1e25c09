/*
 * Carries a dictionary's name and the caller's own data through one load as a single userData
 * object. The manager releases it to the pool when the load ends, so no one may keep it beyond
 * that.
 */
namespace Tessaline.Localization;

/// <summary>The record of one dictionary request, taken from the reference pool.</summary>
public sealed class LoadDictionaryInfo : IReference
{
    private string? m_DictionaryName;
    private object? m_UserData;

    public string? DictionaryName => m_DictionaryName;

    public object? UserData => m_UserData;

    public static LoadDictionaryInfo Create(string dictionaryName, object? userData)
    {
        var loadDictionaryInfo = ReferencePool.Acquire<LoadDictionaryInfo>();
        loadDictionaryInfo.m_DictionaryName = dictionaryName;
        loadDictionaryInfo.m_UserData = userData;
        return loadDictionaryInfo;
    }

    public void Clear()
    {
        m_DictionaryName = null;
        m_UserData = null;
    }
}
