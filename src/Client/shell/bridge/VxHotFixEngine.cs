using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The one bridge to the hot-update script assembly: loads it from its bundle into a domain of its
/// own, registers what the script layer needs, calls "GameMain"."OnInit", then takes the script
/// layer's delegates and runs the start-up continuation once the script layer reports it is done.
/// Main thread only.
/// </summary>
public sealed class VxHotFixEngine : Singleton<VxHotFixEngine>
{
    public delegate void SendGMDelegate(string strGM);

    public delegate VxFGUIDialogBase? GetDialogBaseDelegate(string dlgName);

    public delegate VxBaseData? GetDataDelegate(string dataName);

    public delegate Type? GetTypeDelegate(string name);

    public delegate int GetPhaseCountDelegate();

    public const string strPathHotFixDLL = "/ResourcesAB/HotFixDLL/";
    public const string HotFixBundleName = "resourcesab/hotfixdll/gamemain.package";
    public const string HotFixAssetName = "GameMain";
    public const string EditorAssemblyFile = "GameMain.bytes";
    public const string EditorSymbolFile = "GameMain.pdb";
    public const string EntryClass = "GameMain";
    public const string EntryMethod = "OnInit";

    private HotFixDomain? m_Appdomain;
    private object? m_ILInstance;
    private Action? callback;
    private SendGMDelegate? m_SendGMDelegate;
    private GetDialogBaseDelegate? m_GetDialogBaseDelegate;
    private GetDataDelegate? m_GetDataDelegate;
    private GetTypeDelegate? m_GetTypeDelegate;
    private GetPhaseCountDelegate? m_GetPhaseCountDelegate;

    public HotFixDomain? Appdomain => m_Appdomain;

    public object? ILInstance => m_ILInstance;

    public HotFixState State { get; private set; } = HotFixState.Idle;

    public void StartHotFixEngine(Action? callback)
    {
        this.callback = callback;
        LoadHotFixAssembly();
    }

    public void LoadHotFixAssembly()
    {
        m_Appdomain?.Dispose();
        m_Appdomain = new HotFixDomain();
        State = HotFixState.Loading;
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            Debug.LogError("no resource loader: the script assembly cannot be loaded");
            State = HotFixState.Stopped;
            return;
        }
        bool editor = loader.EDITOR_MODEL;
        string abName = editor ? strPathHotFixDLL + EditorAssemblyFile : HotFixBundleName;
        if (!ScriptBundleCheck.Verify(abName))
        {
            State = HotFixState.Stopped;
            return;
        }
        loader.LoadResource(abName, HotFixAssetName, (res, _) => OnAssemblyLoaded(res, abName, editor), LoadOptions.HotFixDll, null);
    }

    private void OnAssemblyLoaded(LoadedRes? res, string abName, bool editor)
    {
        if (res?.refBytes?.bytes is not { } image || !ScriptBundleCheck.Confirm(abName, HotFixAssetName, image))
        {
            State = HotFixState.Stopped;
            return;
        }
        if (!editor)
        {
            LoadAndStart(image, null);
            return;
        }
        ResourceLoader.Get()?.LoadResource(strPathHotFixDLL + EditorSymbolFile, HotFixAssetName, (symbols, _) =>
        {
            if (symbols?.refBytes?.bytes is not { } pdb)
            {
                State = HotFixState.Stopped;
                return;
            }
            LoadAndStart(image, pdb);
        }, LoadOptions.HotFixDll, null);
    }

    private void LoadAndStart(byte[] image, byte[]? symbols)
    {
        if (m_Appdomain is not { } domain)
        {
            return;
        }
        try
        {
            using var imageStream = new MemoryStream(image, writable: false);
            using var symbolStream = symbols is null ? null : new MemoryStream(symbols, writable: false);
            domain.LoadAssembly(imageStream, symbolStream);
        }
        catch (Exception e) when (e is BadImageFormatException or FileLoadException or IOException or ArgumentException)
        {
            Debug.LogError("the script assembly cannot be loaded: " + e.Message);
            State = HotFixState.Stopped;
            return;
        }
        InitializeHotFix();
    }

    public void InitializeHotFix()
    {
        if (m_Appdomain is { } domain)
        {
            HotFixRegistrations.RegisterAll(domain.Registry);
        }
        OnHotFixLoaded();
    }

    /// <summary>An exception of the script entry passes to the caller (the load callback) unhandled.</summary>
    public void OnHotFixLoaded()
    {
        if (m_Appdomain is not { } domain)
        {
            return;
        }
        m_ILInstance = domain.Instantiate(EntryClass);
        if (m_ILInstance is null || !domain.HasMethod(EntryClass, EntryMethod))
        {
            Debug.LogError($"the script assembly has no class \"{EntryClass}\" with a method \"{EntryMethod}\"");
            m_ILInstance = null;
            State = HotFixState.Stopped;
            return;
        }
        State = HotFixState.RunningScriptStartUp;
        domain.Invoke(EntryClass, EntryMethod, m_ILInstance);
    }

    public void SetDelegates(
        SendGMDelegate? sendGMDelegate,
        GetDialogBaseDelegate? getDialogBaseDelegate,
        GetDataDelegate? getDataDelegate,
        GetTypeDelegate? getTypeDelegate,
        GetPhaseCountDelegate? getPhaseCountDelegate)
    {
        m_SendGMDelegate = sendGMDelegate;
        m_GetDialogBaseDelegate = getDialogBaseDelegate;
        m_GetDataDelegate = getDataDelegate;
        m_GetTypeDelegate = getTypeDelegate;
        m_GetPhaseCountDelegate = getPhaseCountDelegate;
    }

    /// <summary>Runs the continuation once; the field is cleared first, so a continuation that calls back here does not run twice.</summary>
    public void OnHotFixFileInitOK()
    {
        if (callback is not { } continuation)
        {
            return;
        }
        callback = null;
        State = HotFixState.Ready;
        continuation();
    }

    public void SendGM(string strGM) => m_SendGMDelegate?.Invoke(strGM);

    public VxFGUIDialogBase? GetDialogBase(string dlgName) => m_GetDialogBaseDelegate?.Invoke(dlgName);

    public VxBaseData? GetData(string dataName) => m_GetDataDelegate?.Invoke(dataName);

    public Type? GetType(string name) => m_GetTypeDelegate?.Invoke(name);

    public int GetPhaseCount() => m_GetPhaseCountDelegate?.Invoke() ?? 0;

    /// <summary>
    /// The object in the binary remoting format. No engine class is serialisable (an engine object
    /// holds live engine state), so for every engine object the format's serialisability check fails
    /// and its error passes to the caller, as it does where the format's own serialiser is used.
    /// </summary>
    /// <exception cref="System.Runtime.Serialization.SerializationException">Always, naming the first class of the object that is not serialisable.</exception>
    public static byte[] ObjectToBytes(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var type = obj.GetType();
        // The check the format's serialiser makes first; nothing here serialises with it.
#pragma warning disable SYSLIB0050
        while (type.IsSerializable && type.BaseType is { } parent && parent != typeof(object))
        {
            type = parent;
        }
#pragma warning restore SYSLIB0050
        throw new System.Runtime.Serialization.SerializationException(
            $"Type '{type.FullName}' in Assembly '{type.Assembly.FullName}' is not marked as serializable.");
    }

    /// <summary>
    /// Drops every script object the bridge holds, unloads the domain when one exists, then destroys
    /// the component. Answers a weak reference to the unloading context (null without a domain).
    /// </summary>
    public WeakReference? Destroy()
    {
        WeakReference? unloading = null;
        if (m_Appdomain is { } domain)
        {
            SetDelegates(null, null, null, null, null);
            // What the script handed to native holders would keep its context loaded for ever.
            ScriptRegistrations.Current.Release(domain);
            m_ILInstance = null;
            callback = null;
            unloading = domain.Unload();
            m_Appdomain = null;
        }
        State = HotFixState.Disposed;
        Destroy(this);
        return unloading;
    }
}
