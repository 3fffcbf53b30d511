/*
 * Loads a set of configuration assets in two stages and keeps them in a dictionary for lookup by
 * name. Init requests the XML list; its answer fills m_ScriptableFileList, and one request per
 * listed name follows. Each answer lowers m_nAssetFileCount, and the callback runs when it reaches
 * zero. The callback also runs when the loader, the list or its entries are missing, so it means
 * that loading has ended, not that it succeeded.
 */
using System.Text;
using System.Xml;
using Engine;

namespace Client;

/// <summary>
/// Reads the configuration asset list "allScriptableAssetXml", loads every asset it names from the
/// same bundle and serves them by their cut name (the class name they belong to).
/// </summary>
public sealed class VxScriptableAssetManager : Singleton<VxScriptableAssetManager>
{
    public const string ListAssetName = "allScriptableAssetXml";

    public Action? onInitOK;
    public List<string> m_ScriptableFileList = [];
    public Dictionary<string, ScriptableObject> m_ScriptableObjectDic = [];
    /// <summary>
    /// Answers still outstanding once the list is read, not the number of assets stored.
    /// </summary>
    public int m_nAssetFileCount;

    public void Init(Action? callback)
    {
        onInitOK = callback;
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            Debug.LogError("Load ScriptableAsset failed");
            onInitOK?.Invoke();
            return;
        }
        loader.LoadResource(UtilityConfig.scriptableBundleName, ListAssetName, LoadScriptableAssetDone, LoadOptions.LowPriority, null);
    }

    /// <summary>The asset stored under that cut name, or null.</summary>
    public ScriptableObject? GetScriptableObject(string name) =>
        name is not null && m_ScriptableObjectDic.TryGetValue(name, out var asset) && asset ? asset : null;

    internal void Register(string name, ScriptableObject asset) => m_ScriptableObjectDic[name] = asset;

    private void LoadScriptableAssetDone(LoadedRes? answer, object? userData)
    {
        if (answer?.obj is not TextAsset list)
        {
            Debug.LogError("Load ScriptableAsset failed");
            onInitOK?.Invoke();
            return;
        }
        string text = ToUTF8(list.bytes);
        if (text.Length == 0)
        {
            onInitOK?.Invoke();
            return;
        }
        var root = ParseList(text);
        if (root is null)
        {
            onInitOK?.Invoke();
            return;
        }
        foreach (XmlNode child in root.ChildNodes)
        {
            // GetAttribute gives "" for a missing attribute, so the length test skips unnamed
            // elements; comments and text nodes fail the type test.
            if (child is XmlElement element && element.GetAttribute("name") is { Length: > 0 } name)
            {
                m_ScriptableFileList.Add(name);
            }
        }
        // Set in full before the first request, so an answer arriving during the request loop
        // cannot bring it to zero early.
        m_nAssetFileCount = m_ScriptableFileList.Count;
        if (m_nAssetFileCount == 0)
        {
            onInitOK?.Invoke();
            return;
        }
        StartReadAllScriptableAsset();
    }

    private void StartReadAllScriptableAsset()
    {
        var loader = ResourceLoader.Get()!;
        // Loops over a copy, because changing the list during enumeration would throw if an answer
        // led to such a change.
        foreach (var name in m_ScriptableFileList.ToArray())
        {
            loader.LoadResource(UtilityConfig.scriptableBundleName, name, OnReadOneScriptableAssetDone, LoadOptions.HightPriority,
                "ScriptableAsset/" + name);
        }
    }

    private void OnReadOneScriptableAssetDone(LoadedRes? answer, object? userData)
    {
        // Failed loads count too, otherwise one missing asset would keep the callback from
        // running.
        m_nAssetFileCount--;
        string cut = CutName(userData as string ?? "");
        if (answer?.obj is ScriptableObject asset)
        {
            m_ScriptableObjectDic[cut] = asset;
        }
        if (m_nAssetFileCount <= 0)
        {
            onInitOK?.Invoke();
        }
    }

    /// <summary>What follows the last "/", without any ".lua" or ".txt".</summary>
    public static string CutName(string path)
    {
        // Without a "/", LastIndexOf gives -1 and the whole text is kept;
        // "ScriptableAsset/Foo.txt" becomes "Foo".
        string name = path[(path.LastIndexOf('/') + 1)..];
        return name.Replace(".lua", "", StringComparison.Ordinal).Replace(".txt", "", StringComparison.Ordinal);
    }

    /// <summary>The root element "gui", or null; the list is parsed with DTDs prohibited and no resolver, so it cannot fetch or expand entities.</summary>
    private static XmlElement? ParseList(string text)
    {
        try
        {
            return SafeXml.Load(text).SelectSingleNode("gui") as XmlElement;
        }
        catch (XmlException e)
        {
            Debug.LogError("allScriptableAssetXml is not valid XML: " + e.Message);
            return null;
        }
    }

    private static string ToUTF8(byte[] bytes)
    {
        // Drops a UTF-8 byte order mark, which GetString would keep as a character ahead of the
        // XML.
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }
        return Encoding.UTF8.GetString(span);
    }
}
