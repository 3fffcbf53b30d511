using System.Collections;
using System.Numerics;
using System.Text;
using DOSSystem;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The registrations made before the script entry runs, in their order: delegate shapes and
/// converters, value binders, adaptors, the component redirections. Only the native types this
/// program has are named; shapes over script objects need nothing here, the runtime builds them.
/// </summary>
public static class HotFixRegistrations
{
    public static void RegisterAll(HotFixRegistry r)
    {
        RegisterDelegates(r);
        r.RegisterValueTypeBinder(typeof(Vector3), null);
        r.RegisterValueTypeBinder(typeof(Vector2), null);
        r.RegisterValueTypeBinder(typeof(Quaternion), null);
        r.RegisterValueTypeBinder(typeof(Rect), new RectBinder());
        r.RegisterCrossBindingAdaptor(new CBaseMsgHandlerAdapter());
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("MonoBehaviourAdapter", typeof(MonoBehaviour)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("IntComparerAdapter", typeof(IComparer<int>)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("CoroutineAdapter", typeof(IEnumerator)));
        r.RegisterCrossBindingAdaptor(new VxFGUIDialogBaseAdapter());
        r.RegisterCrossBindingAdaptor(new VxBaseDataAdapter());
        r.RegisterRedirection("GameObject.AddComponent<T>");
        r.RegisterRedirection("GameObject.GetComponent<T>");
    }

    private static void RegisterDelegates(HotFixRegistry r)
    {
        r.RegisterMethodDelegate(typeof(string));
        r.RegisterMethodDelegate(typeof(GameObject));
        r.RegisterMethodDelegate(typeof(object), typeof(object), typeof(object));
        r.RegisterDelegateConvertor<Messenger.CallbackHotFix>();
        r.RegisterFunctionDelegate(typeof(CSmartStruct), typeof(int));
        r.RegisterDelegateConvertor<CBaseMsgHandler.MsgHandler>();
        r.RegisterMethodDelegate(typeof(VxBaseData), typeof(int), typeof(object));
        r.RegisterDelegateConvertor<Action<VxBaseData, int, object>>();
        r.RegisterDelegateConvertor<Action>();
        r.RegisterMethodDelegate(typeof(LoadedRes), typeof(object));
        r.RegisterDelegateConvertor<Action<LoadedRes?, object?>>();
        r.RegisterMethodDelegate(typeof(VxFGUIDialogBase));
        r.RegisterDelegateConvertor<Action<VxFGUIDialogBase>>();
        r.RegisterFunctionDelegate(typeof(string), typeof(string));
        r.RegisterFunctionDelegate(typeof(byte), typeof(byte), typeof(int));
        r.RegisterDelegateConvertor<Comparison<byte>>();
        r.RegisterFunctionDelegate(typeof(VxFGUIDialogBase));
        r.RegisterDelegateConvertor<VxHotFixEngine.SendGMDelegate>();
        r.RegisterFunctionDelegate(typeof(string), typeof(VxFGUIDialogBase));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetDialogBaseDelegate>();
        r.RegisterFunctionDelegate(typeof(string), typeof(VxBaseData));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetDataDelegate>();
        r.RegisterFunctionDelegate(typeof(string), typeof(Type));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetTypeDelegate>();
        r.RegisterFunctionDelegate(typeof(int));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetPhaseCountDelegate>();
        r.RegisterMethodDelegate(typeof(float));
        r.RegisterMethodDelegate(typeof(object));
        r.RegisterFunctionDelegate(typeof(int), typeof(string));
        r.RegisterMethodDelegate(typeof(bool));
        r.RegisterMethodDelegate(typeof(int));
        r.RegisterFunctionDelegate(typeof(float), typeof(StringBuilder), typeof(bool));
        r.RegisterFunctionDelegate(typeof(long), typeof(StringBuilder), typeof(bool));
    }
}
