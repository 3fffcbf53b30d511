/*
 * Keeps two name-keyed maps, dicDialogPackage and dicDialog, which the other members read or edit.
 * GetDialog first gets the package registered, from bundles or the editor folder, then
 * CreateDialog has Build assemble the dialog, stores it and calls back; GetDialogFromLocal does
 * the same in one synchronous call from built-in resources. Bundle loads end in callbacks, so the
 * maps are looked up again after a wait, because another request may have filled them.
 * RemovePackage disposes a package's dialogs before it unloads the package itself. Loops that run
 * dialog code walk copies, so that code can change the maps.
 */
using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// The one registry through which every screen comes into being: loads UI packages (bundle pairs on
/// the device, the project folder in editor mode, the application's built-in packages), creates
/// dialogs of native or script-side classes by name, keeps them by name, hides, fans scene and map
/// changes out, and removes dialogs and packages.
/// </summary>
public sealed class VxFGUIHelper : Singleton<VxFGUIHelper>
{
    /// <summary>
    /// Hands the script registrations a release action: given a domain, it removes the dialogs
    /// whose runtime class that domain owns, so no instance of an unloaded class stays in
    /// dicDialog.
    /// </summary>
    protected override void Awake() => ScriptRegistrations.Current.Enroll(this, domain => ReleaseDialogs(domain.Owns));

    public delegate void DelegateComponentRegister(string packageName);

    private const string EditorRoot = "Assets/ResourcesAB/UI/";
    private const string BuiltInRoot = "ResourcesAB/UI/";
    /// <summary>
    /// Put before the dialog name to form the keys of loadingDlgs: dialog "Bag" is held there as
    /// "VxFGUIBag".
    /// </summary>
    private const string InFlightPrefix = "VxFGUI";

    /// <summary>Dialog classes of native code, by class name, which is also the dialog name.</summary>
    private static readonly Dictionary<string, Func<VxFGUIDialogBase>> NativeDialogs = new(StringComparer.Ordinal)
    {
        [nameof(DialogMessageTips)] = () => new DialogMessageTips(),
        [nameof(DialogNLoading)] = () => new DialogNLoading(),
    };

    /// <summary>Set by the registry itself and never cleared by native code.</summary>
    public bool m_bIsUseLog = true;

    public Dictionary<string, UIPackage> dicDialogPackage = new(StringComparer.Ordinal);
    // Kept in registration order: the scene and map notices go from the last registered to the first,
    // which a plain map loses once a removed dialog's slot is reused.
    public OrderedDictionary<string, VxFGUIDialogBase> dicDialog = new(StringComparer.Ordinal);
    /// <summary>
    /// Names being built by CreateDialog at this moment. A key lives only for the length of that
    /// call, not while bundles are loading.
    /// </summary>
    public HashSet<string> loadingDlgs = new(StringComparer.Ordinal);
    /// <summary>
    /// One slot, not a list of listeners: RegisterComponentReCallBack replaces what was there, and
    /// null switches the call off.
    /// </summary>
    public DelegateComponentRegister? componentRegisterCallBack;
    /// <summary>
    /// Scratch list shared by RemovePackage and FanOut. Both clear it before filling it and again
    /// at the end, so it must not carry anything from one call to the next.
    /// </summary>
    public List<VxFGUIDialogBase> lstTemp = [];
    /// <summary>
    /// Packages that RemoveAllPackage spares. RemovePackage does not look here, so a direct call
    /// still unloads one of them.
    /// </summary>
    public List<string> lstPermanentPackageName = [];

    public void RegisterComponentReCallBack(DelegateComponentRegister? callBack) => componentRegisterCallBack = callBack;

    public void DoComponentReCallBack(string packageName)
    {
        // Callers run this before they store the package and create objects from it, so the
        // listener can prepare first. What the listener throws is logged and goes no further, and
        // the package is registered all the same.
        try
        {
            componentRegisterCallBack?.Invoke(packageName);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void SetPermanentPackageName(IEnumerable<string>? names)
    {
        if (names is not null)
        {
            // Appends to the earlier names without a duplicate test; a repeated name changes
            // nothing, as the list is only asked whether it contains one.
            lstPermanentPackageName.AddRange(names);
        }
    }

    /// <summary>
    /// Builds a new list on each read, so a caller can remove dialogs while walking it.
    /// </summary>
    public List<string> AllDialogName => [.. dicDialog.Keys];

    public List<string> AllPackageName => [.. dicDialogPackage.Keys];

    /// <summary>
    /// Also false when there is no resource loader; requests then go on to LoadPair, which logs the
    /// failure.
    /// </summary>
    private static bool EditorMode => ResourceLoader.Get() is { EDITOR_MODEL: true };

    /// <summary>Bundle name of the description of a package on the device.</summary>
    public static string DescriptionBundle(string package) => ("resourcesab/ui/" + package + "_fui.bytes").ToLowerInvariant();

    /// <summary>
    /// Lower-cased as a whole, like the description's name: package "Shop" gives
    /// "resourcesab/ui/shop_atlas0.png".
    /// </summary>
    public static string AtlasBundle(string package) => ("resourcesab/ui/" + package + "_atlas0.png").ToLowerInvariant();

    /// <summary>
    /// Package names and sub paths come from the script layer and become paths: a package name is one
    /// plain name, a sub path plain names each ending in '/'; anything climbing or rooted is refused.
    /// </summary>
    private static bool CheckNames(string package, string subPath)
    {
        bool plainPackage = package.Length > 0 && package.IndexOfAny(['/', '\\', ':', '\0']) < 0 && package != "." && package != "..";
        // The split leaves an empty last piece for a closing slash, so "Sub/" passes while
        // "Sub/../" is refused. The slash itself is the caller's duty: paths are made by plain
        // joining, as in "Sub/" + "Shop".
        bool plainSub = subPath.Length == 0 || (!Path.IsPathRooted(subPath) && subPath[0] is not ('/' or '\\')
            && subPath.IndexOfAny([':', '\0']) < 0
            && subPath.Split('/', '\\').All(s => s is not (".." or ".")));
        if (plainPackage && plainSub)
        {
            return true;
        }
        Debug.LogError($"UI package name refused: package \"{package}\", sub path \"{subPath}\" must be plain names");
        return false;
    }

    // ---- packages ----

    /// <summary>Loads or finds a package without creating anything from it.</summary>
    public void GetGLoaderPackage(string packageName, Action<UIPackage?>? callback)
    {
        // Each way out of this method calls back, with null for a failure. A registered package is
        // answered before the call returns; one from bundles comes when the loader reports.
        if (dicDialogPackage.TryGetValue(packageName, out var registered))
        {
            callback?.Invoke(registered);
            return;
        }
        if (!CheckNames(packageName, ""))
        {
            callback?.Invoke(null);
            return;
        }
        if (EditorMode)
        {
            string path = EditorRoot + packageName;
            var added = UIPackage.AddPackage(path);
            if (added is null)
            {
                Debug.LogError("加载UI包失败, path = " + path);
                callback?.Invoke(null);
                return;
            }
            callback?.Invoke(RegisterFromLoader(packageName, added));
            return;
        }
        LoadPair(packageName, package => callback?.Invoke(package is null ? null : RegisterFromLoader(packageName, package)),
            () => callback?.Invoke(null));
    }

    private UIPackage RegisterFromLoader(string packageName, UIPackage package)
    {
        // Two requests for one package can both get this far. The first registration stands, so
        // the listener is not run again and dialogs keep the same package.
        if (dicDialogPackage.TryGetValue(packageName, out var existing))
        {
            return existing;
        }
        DoComponentReCallBack(packageName);
        dicDialogPackage[packageName] = package;
        // The match is by exact case: "CommonRes" becomes permanent, "Resident" too, but
        // "resident" does not. The rule applies only to packages requested through
        // GetGLoaderPackage, since the other paths store theirs without coming here.
        if (packageName.Contains("Res", StringComparison.Ordinal) && !lstPermanentPackageName.Contains(packageName))
        {
            lstPermanentPackageName.Add(packageName);
        }
        return package;
    }

    /// <summary>
    /// Requests the bundle pair and adds it; <paramref name="done"/> gets the added package (or the one
    /// another request registered meanwhile), <paramref name="failed"/> runs after a logged failure.
    /// </summary>
    private void LoadPair(string packageName, Action<UIPackage?> done, Action failed)
    {
        var loader = ResourceLoader.Get();
        string descName = DescriptionBundle(packageName), atlasName = AtlasBundle(packageName);
        // Without a loader nothing can be requested, so failed runs at once, before LoadPair
        // returns.
        if (loader is null)
        {
            Debug.LogError("加载UIAB包失败, path = " + descName);
            failed();
            return;
        }
        // The atlas is requested only after the description has arrived, so a missing description
        // costs no second load and just one of the two actions runs per request.
        loader.LoadResource(descName, packageName + "_fui", (desc, _) =>
        {
            // Two tests: the pattern turns away a missing result or bundle, and the truth test
            // turns away a bundle object the engine no longer counts as alive.
            if (desc?.bundle is not { } descBundle || !descBundle)
            {
                Debug.LogError("加载UIAB包失败, path = " + descName);
                failed();
                return;
            }
            loader.LoadResource(atlasName, packageName + "_atlas0", (atlas, _) =>
            {
                if (atlas?.bundle is not { } atlasBundle || !atlasBundle)
                {
                    Debug.LogError("加载AtlasAB包失败, path = " + atlasName);
                    failed();
                    return;
                }
                // Checked after both loads, because another request for this package may have
                // registered it in the meantime. Its package is handed on and nothing is added a
                // second time.
                if (dicDialogPackage.TryGetValue(packageName, out var meanwhile))
                {
                    done(meanwhile);
                    return;
                }
                var added = UIPackage.AddPackage(descBundle, atlasBundle);
                if (added is null)
                {
                    Debug.LogError("加载包失败,请检查AB资源是否存在 = " + packageName);
                    failed();
                    return;
                }
                done(added);
            }, LoadOptions.UiBundle, null);
        }, LoadOptions.UiBundle, null);
    }

    /// <summary>A built-in package, added and registered when it is not yet; null after a logged failure.</summary>
    internal UIPackage? BuiltInPackage(string packageName, string subPath, bool callRegistration)
    {
        if (dicDialogPackage.TryGetValue(packageName, out var registered))
        {
            return registered;
        }
        string path = BuiltInRoot + subPath + packageName;
        // The toolkit may hold the package although this registry has no entry for it; that one is
        // then adopted instead of being added again.
        var added = UIPackage.GetByName(packageName) ?? UIPackage.AddPackage(path);
        if (added is null)
        {
            Debug.LogError("加载UI包失败, path = " + path);
            return null;
        }
        // The flag counts only when the package is first registered here. Once it is in the map,
        // later calls return above, whatever they pass.
        if (callRegistration)
        {
            DoComponentReCallBack(packageName);
        }
        dicDialogPackage[packageName] = added;
        return added;
    }

    public bool PackageContainsInstance(string packageName) => dicDialogPackage.ContainsKey(packageName);

    // ---- dialogs ----

    /// <summary>Creates a dialog from bundles (or the editor path) and hands it to <paramref name="callback"/>; a registered one comes at once.</summary>
    public void GetDialog(string packageName, string dlgName, Action<VxFGUIDialogBase?>? callback, bool isModal, bool isMuteMainDlg, string subPath)
    {
        // An existing dialog is handed over as it stands: isModal and isMuteMainDlg of this
        // request are not applied to it.
        if (dicDialog.TryGetValue(dlgName, out var existing))
        {
            callback?.Invoke(existing);
            return;
        }
        // Turns a null from the caller into "no sub path", so that the name check and the joined
        // paths below can rely on a string.
        subPath ??= "";
        // A refused name is logged and the callback is not run, unlike in GetGLoaderPackage, which
        // answers null.
        if (!CheckNames(packageName, subPath))
        {
            return;
        }
        // With the package at hand the dialog is built within this call, so the callback runs
        // before GetDialog returns.
        if (dicDialogPackage.ContainsKey(packageName))
        {
            CreateDialog(packageName, dlgName, callback, isModal, isMuteMainDlg, "会话框没有加载到,请检查对话框所属UI包! path = " + EditorRoot + subPath + packageName);
            return;
        }
        if (EditorMode)
        {
            string path = EditorRoot + subPath + packageName;
            if (UIPackage.AddPackage(path) is { } added)
            {
                DoComponentReCallBack(packageName);
                dicDialogPackage[packageName] = added;
            }
            else
            {
                Debug.LogError("加载UI包失败, path = " + path);
            }
            // Runs after a failed add as well: Build still asks the toolkit for the package by
            // name, and creates nothing if that finds none.
            CreateDialog(packageName, dlgName, callback, isModal, isMuteMainDlg, "会话框没有加载到,请检查对话框所属UI包! path = " + path);
            return;
        }
        // The empty failure action means that a failed bundle load ends in the log only, without a
        // call to the callback.
        LoadPair(packageName, package =>
        {
            // LoadPair may hand over a package that another request registered during the wait;
            // the listener has then been called already and must not run again.
            if (package is not null && !dicDialogPackage.ContainsKey(packageName))
            {
                DoComponentReCallBack(packageName);
                dicDialogPackage[packageName] = package;
            }
            CreateDialog(packageName, dlgName, callback, isModal, isMuteMainDlg, "会话框没有加载到,请检查对话框所属UI包! = " + packageName);
        }, () => { });
    }

    private void CreateDialog(string packageName, string dlgName, Action<VxFGUIDialogBase?>? callback, bool isModal, bool isMuteMainDlg, string notCompositeMessage)
    {
        // Several requests for one dialog can wait for the same package. The first to get here
        // builds it, and the later ones receive that same instance.
        if (dicDialog.TryGetValue(dlgName, out var meanwhile))
        {
            callback?.Invoke(meanwhile);
            return;
        }
        string key = InFlightPrefix + dlgName;
        // The name is already present only when building this dialog asks for it again, before it
        // is in dicDialog. Dropping that inner request stops an endless recursion; its callback is
        // not run.
        if (!loadingDlgs.Add(key))
        {
            return;
        }
        try
        {
            if (!Build(packageName, dlgName, isModal, isMuteMainDlg, notCompositeMessage, out var dialog))
            {
                return;
            }
            if (dialog is null)
            {
                callback?.Invoke(null);
                return;
            }
            // Stored before the callback, so code run by the callback finds the dialog by name and
            // a repeated request is answered with it.
            dicDialog[dlgName] = dialog;
            callback?.Invoke(dialog);
        }
        finally
        {
            // In a finally block because Build or the callback may throw; a key left behind would
            // block every later creation of this dialog.
            loadingDlgs.Remove(key);
        }
    }

    /// <summary>
    /// Steps 4 to 7 of a creation: false when the component is missing or not composite (nothing to
    /// call back), true with a null dialog when no class supplies one.
    /// </summary>
    private bool Build(string packageName, string dlgName, bool isModal, bool isMuteMainDlg, string notCompositeMessage, out VxFGUIDialogBase? dialog)
    {
        dialog = null;
        // The registry comes first and the toolkit's own list second. If neither has the package,
        // created stays null and the method returns false without logging.
        var package = dicDialogPackage.GetValueOrDefault(packageName) ?? UIPackage.GetByName(packageName);
        var created = package?.CreateObject(dlgName);
        if (created is null)
        {
            return false;
        }
        if (created is not UIComponent content)
        {
            // The object has no parent or owner yet, so it is disposed here or it would linger.
            created.Dispose();
            Debug.LogError(notCompositeMessage);
            return false;
        }
        dialog = NewDialog(dlgName);
        if (dialog is null)
        {
            // No dialog will take over the component, so it is released. True tells the caller
            // that the package was fine but no class answered to the name.
            content.Dispose();
            return true;
        }
        dialog.contentPane = content;
        dialog.packageName = packageName;
        dialog.name = dlgName;
        dialog.modal = isModal;
        dialog.bMuteMainDlg = isMuteMainDlg;
        var root = UIRoot.inst;
        // Comes after contentPane is set, so the size read here is that of the filled dialog. A
        // root 1136 wide and a dialog 640 wide give x = (1136 - 640) * 0.5 = 248.
        dialog.SetXY((root.width - dialog.width) * 0.5f, (root.height - dialog.height) * 0.5f);
        return true;
    }

    private static VxFGUIDialogBase? NewDialog(string dlgName)
    {
        try
        {
            // Native classes win over a script class of the same name. An exception from either
            // source is logged and becomes null, so a broken constructor reads as "no class" to
            // Build.
            if (NativeDialogs.TryGetValue(dlgName, out var make))
            {
                return make();
            }
            return VxHotFixEngine.Instance.GetDialogBase(dlgName);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>Synchronous creation from a built-in package; null on every failure.</summary>
    public VxFGUIDialogBase? GetDialogFromLocal(string packageName, string dlgName, bool isModal, bool isMuteMainDlg, string subPath)
    {
        subPath ??= "";
        if (!CheckNames(packageName, subPath))
        {
            return null;
        }
        // The result is not needed: Build looks the package up by name, and a failed load comes
        // out as null there. The package is loaded even if the dialog exists already.
        BuiltInPackage(packageName, subPath, callRegistration: true);
        if (dicDialog.TryGetValue(dlgName, out var existing))
        {
            return existing;
        }
        if (!Build(packageName, dlgName, isModal, isMuteMainDlg, "会话框没有加载到,请检查对话框所属UI包! path = " + BuiltInRoot + subPath + packageName, out var dialog)
            || dialog is null)
        {
            return null;
        }
        dicDialog[dlgName] = dialog;
        return dialog;
    }

    /// <summary>A built-in package's component added to a parent, screen-sized (640 × 1136) and centred.</summary>
    public UIComponent? GetComponentFromLocal(string packageName, string componentName, UIComponent parent, int sortingOrder, string subPath)
    {
        subPath ??= "";
        if (!CheckNames(packageName, subPath) || BuiltInPackage(packageName, subPath, callRegistration: false) is not { } package)
        {
            return null;
        }
        var created = package.CreateObject(componentName);
        if (created is not UIComponent com)
        {
            created?.Dispose();
            return null;
        }
        // The parent owns the component from here on. It is not entered in dicDialog, so hiding,
        // removal and scene notices of this class do not reach it.
        parent.AddChild(com);
        com.SetSize(640, 1136);
        var root = UIRoot.inst;
        // Worked out from the root's size, not the parent's: a root of 720 × 1280 gives (40, 72).
        com.SetXY((root.width - 640) * 0.5f, (root.height - 1136) * 0.5f);
        com.sortingOrder = sortingOrder;
        return com;
    }

    public VxFGUIDialogBase? GetDialogOfExsit(string name) => dicDialog.GetValueOrDefault(name);

    public VxFGUIDialogBase? GetTabOfExsit(string name) => GetDialogOfExsit(name);

    public bool ContainsInstance(string name) => dicDialog.ContainsKey(name);

    /// <summary>
    /// Uses the short class name without namespace, which matches because dialogs are stored under
    /// their class name.
    /// </summary>
    public bool ContainsInstance(Type type) => dicDialog.ContainsKey(type.Name);

    public bool ContainsInstanceTab(string name) => ContainsInstance(name);

    public bool IsContainsDialog(Type type) => ContainsInstance(type);

    public bool IsDialogVisible(string name) => dicDialog.TryGetValue(name, out var d) && d.IsVisible();

    public bool DialogVisible(Type type) => IsDialogVisible(type.Name);

    public bool IsMainTopView() => IsDialogTopView(VxFGUIDialogBase.MainCityDialog);

    /// <summary>
    /// False as well when the top window is of some other class, even if its name is the same.
    /// </summary>
    public bool IsDialogTopView(string name) => UIRoot.inst.GetTopWindow() is VxFGUIDialogBase top && top.name == name;

    // ---- hiding ----

    public void HideDialog(string name)
    {
        if (dicDialog.TryGetValue(name, out var d) && d.IsVisible() && !d.isDisposed)
        {
            d.ShowDlg(false, true);
        }
    }

    /// <summary>Hides every other showing dialog (already hidden ones are left alone), then the main city dialog when asked.</summary>
    public void closeAllOtherDlg(bool isCloseMainCity, List<string>? dlgName)
    {
        // The keys are copied and each is looked up again, so a dialog that leaves the map while
        // another is being hidden is simply skipped.
        foreach (var name in dicDialog.Keys.ToList())
        {
            if (name == VxFGUIDialogBase.MainCityDialog || (dlgName?.Contains(name) ?? false))
            {
                continue;
            }
            if (dicDialog.TryGetValue(name, out var d) && d.IsVisible())
            {
                d.ShowDlg(false, true);
            }
        }
        // The flag alone decides about the main city dialog; the keep list is not consulted for
        // it, nor is its visibility.
        if (isCloseMainCity && dicDialog.TryGetValue(VxFGUIDialogBase.MainCityDialog, out var main))
        {
            main.ShowDlg(false, true);
        }
    }

    // ---- walking ----

    public UIObject? SearchCtrlBaseFormDialog(string dlgName, List<string>? names)
    {
        if (names is null || names.Count == 0 || !dicDialog.TryGetValue(dlgName, out var dialog))
        {
            return null;
        }
        // The search starts in the content, or in the dialog itself when it has none; each name
        // then goes one level down.
        UIObject? current = (UIObject?)dialog.contentPane ?? dialog;
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            // Only the last name is cut: "Btn_Ok_1" splits into "Btn", "Ok" and "1", and "Ok" is
            // searched. Names before it are used whole, and "Btn_" leaves an empty piece, which
            // ends the search with null.
            if (i == names.Count - 1 && name.Split('_') is { Length: > 1 } pieces)
            {
                name = pieces[1];
            }
            if (name.Length == 0)
            {
                return null;
            }
            current = SearchCtrlBaseFormComponent(current, name);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>
    /// An object that is not a component has no children to search, so the answer is null, as it is
    /// for a null argument.
    /// </summary>
    public UIObject? SearchCtrlBaseFormComponent(UIObject? component, string name) => (component as UIComponent)?.GetChild(name);

    // ---- removal ----

    public void RemoveDialog(string name)
    {
        if (dicDialog.TryGetValue(name, out var d))
        {
            // A dialog disposed elsewhere is only dropped from the map. Otherwise it is disposed
            // first, so it can still be found by name while its disposal runs.
            if (!d.isDisposed)
            {
                d.Dispose();
            }
            dicDialog.Remove(name);
        }
    }

    /// <summary>Disposes and forgets the dialogs whose class <paramref name="owned"/> picks (those of an unloading script layer).</summary>
    internal void ReleaseDialogs(Func<Type, bool> owned)
    {
        // The names are collected before the first removal, because RemoveDialog changes the map
        // this query walks.
        foreach (var name in dicDialog.Where(pair => owned(pair.Value.GetType())).Select(pair => pair.Key).ToList())
        {
            RemoveDialog(name);
        }
    }

    public void RemovePackage(string packageName)
    {
        if (!dicDialogPackage.ContainsKey(packageName))
        {
            return;
        }
        lstTemp.Clear();
        lstTemp.AddRange(dicDialog.Values);
        foreach (var d in lstTemp)
        {
            if (d.packageName == packageName && !d.isDisposed)
            {
                d.OnDispose();
            }
        }
        // Last, after the dialogs have been told, so that none of them loses its package before
        // its own OnDispose has run.
        UIPackage.RemovePackage(packageName);
        dicDialogPackage.Remove(packageName);
        lstTemp.Clear();
    }

    public void RemoveAllPackage(List<string>? keep)
    {
        // Works on copied keys, since RemovePackage takes entries out of the map during the loop.
        foreach (var name in dicDialogPackage.Keys.ToList())
        {
            if ((keep?.Contains(name) ?? false) || lstPermanentPackageName.Contains(name))
            {
                continue;
            }
            RemovePackage(name);
        }
    }

    // ---- fan-out ----

    public void OnChangeMap() => FanOut(static d => d.OnChangeMap());

    public void OnChangeScene() => FanOut(static d => d.OnChangeScene());

    private void FanOut(Action<VxFGUIDialogBase> call)
    {
        lstTemp.Clear();
        lstTemp.AddRange(dicDialog.Values);
        // The array belongs to this call alone. A handler that calls RemovePackage or causes
        // another fan-out reuses lstTemp, which would upset a loop over the list itself.
        var snapshot = lstTemp.ToArray();
        lstTemp.Clear();
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            // One try for each dialog, so a handler that throws is logged and the remaining
            // dialogs still get the notice.
            try
            {
                call(snapshot[i]);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void ClearAllUI()
    {
        // Goes from the first registered to the last, over a copy. Unlike in FanOut, an exception
        // ends the walk and reaches the caller.
        foreach (var d in dicDialog.Values.ToList())
        {
            d.ClearUI();
        }
    }
}
