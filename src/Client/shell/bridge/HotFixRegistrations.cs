using System.Collections;
using System.Numerics;
using System.Text;
using DOSSystem;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// The registrations made before the script entry runs, in their order: delegate shapes and
/// converters, value binders, adaptors, the component redirections. A script object is an ordinary
/// object here, so shapes over script objects name <see cref="object"/>; where the toolkit takes a
/// general callback type rather than one of its own, the converter targets that type.
/// </summary>
public static class HotFixRegistrations
{
    public const string AddComponentRedirection = "GameObject.AddComponent<T>";
    public const string GetComponentRedirection = "GameObject.GetComponent<T>";

    public static void RegisterAll(HotFixRegistry r)
    {
        RegisterDelegates(r);
        r.RegisterValueTypeBinder(typeof(Vector3), null);
        r.RegisterValueTypeBinder(typeof(Vector2), null);
        r.RegisterValueTypeBinder(typeof(Quaternion), null);
        r.RegisterValueTypeBinder(typeof(Rect), new RectBinder());
        r.RegisterCrossBindingAdaptor(new CBaseMsgHandlerAdapter());
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("MonoBehaviourAdapter", typeof(MonoBehaviour)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("WindowAdapter", typeof(UIWindow)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("IntComparerAdapter", typeof(IComparer<int>)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("ComponentAdapter", typeof(UIComponent)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("ButtonAdapter", typeof(UIButton)));
        r.RegisterCrossBindingAdaptor(new CrossBindingAdaptor("CoroutineAdapter", typeof(IEnumerator)));
        r.RegisterCrossBindingAdaptor(new VxFGUIDialogBaseAdapter());
        r.RegisterCrossBindingAdaptor(new VxBaseDataAdapter());
        r.RegisterRedirection(AddComponentRedirection, HotFixUtils.AddComponent);
        r.RegisterRedirection(GetComponentRedirection, HotFixUtils.GetComponent);
    }

    private static void RegisterDelegates(HotFixRegistry r)
    {
        r.RegisterMethodDelegate(typeof(NetWorkCallBackEvent));
        r.RegisterDelegateConvertor<VxNetworkEngine.DelegateNetworkEngine>();
        r.RegisterMethodDelegate(typeof(string));
        r.RegisterDelegateConvertor<VxFGUIHelper.DelegateComponentRegister>();
        r.RegisterMethodDelegate(typeof(VxActorBase), typeof(bool));
        r.RegisterDelegateConvertor<VxActorCreaterManager.DelegateActorCreater>();
        r.RegisterDelegateConvertor<DelegateBaseLateUpdate>();
        r.RegisterMethodDelegate(typeof(VxActorDataBase.CampType));
        // The first-attack listeners are taken with the camp as its number.
        r.RegisterDelegateConvertor<Action<int>>();
        r.RegisterMethodDelegate(typeof(GameObject));
        r.RegisterDelegateConvertor<VxEffectReloadManager.OnLoadOKCallBack>();
        r.RegisterMethodDelegate(typeof(object), typeof(VxEventArgs));
        r.RegisterDelegateConvertor<VxEventDispatcher.OnEventDelegate>();
        r.RegisterMethodDelegate(typeof(object), typeof(object), typeof(object));
        r.RegisterDelegateConvertor<Messenger.CallbackHotFix>();
        r.RegisterFunctionDelegate(typeof(CSmartStruct), typeof(int));
        r.RegisterDelegateConvertor<CBaseMsgHandler.MsgHandler>();
        r.RegisterMethodDelegate(typeof(VxBaseData), typeof(int), typeof(object));
        r.RegisterDelegateConvertor<Action<VxBaseData, int, object>>();
        r.RegisterMethodDelegate(typeof(UIPackage));
        r.RegisterDelegateConvertor<Action<UIPackage?>>();
        r.RegisterDelegateConvertor<Action>();
        r.RegisterMethodDelegate(typeof(LoadedRes), typeof(object));
        r.RegisterDelegateConvertor<Action<LoadedRes?, object?>>();
        r.RegisterMethodDelegate(typeof(DialogMessageTips), typeof(int));
        r.RegisterDelegateConvertor<Action<DialogMessageTips, int>>();
        r.RegisterMethodDelegate(typeof(VxFGUIDialogBase));
        r.RegisterDelegateConvertor<Action<VxFGUIDialogBase?>>();
        r.RegisterMethodDelegate(typeof(SkeletalAnimation));
        r.RegisterDelegateConvertor<Action<SkeletalAnimation>>();
        r.RegisterDelegateConvertor<EventCallback0>();
        r.RegisterDelegateConvertor<EventCallback1>();
        r.RegisterFunctionDelegate(typeof(string), typeof(string));
        r.RegisterDelegateConvertor<Func<string, string>>();
        r.RegisterFunctionDelegate(typeof(object), typeof(bool));
        r.RegisterDelegateConvertor<Predicate<object>>();
        r.RegisterMethodDelegate(typeof(EventContext));
        r.RegisterFunctionDelegate(typeof(UIComponent));
        r.RegisterDelegateConvertor<Func<UIComponent>>();
        r.RegisterFunctionDelegate(typeof(byte), typeof(byte), typeof(int));
        r.RegisterDelegateConvertor<Comparison<byte>>();
        r.RegisterFunctionDelegate(typeof(object), typeof(object), typeof(int));
        r.RegisterDelegateConvertor<Comparison<object>>();
        r.RegisterMethodDelegate(typeof(EventContext));
        r.RegisterFunctionDelegate(typeof(UIComponent));
        r.RegisterDelegateConvertor<Func<UIComponent>>();
        r.RegisterFunctionDelegate(typeof(VxFGUIDialogBase));
        // The toolkit's tweens, list items, tween library and play-complete callbacks take these general types.
        r.RegisterDelegateConvertor<Action>();
        r.RegisterDelegateConvertor<Action<int, UIObject>>();
        r.RegisterDelegateConvertor<Func<int, string>>();
        r.RegisterDelegateConvertor<Action>();
        r.RegisterDelegateConvertor<Action>();
        r.RegisterDelegateConvertor<VxHotFixEngine.SendGMDelegate>();
        r.RegisterFunctionDelegate(typeof(string), typeof(VxFGUIDialogBase));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetDialogBaseDelegate>();
        r.RegisterFunctionDelegate(typeof(string), typeof(VxBaseData));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetDataDelegate>();
        r.RegisterFunctionDelegate(typeof(string), typeof(Type));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetTypeDelegate>();
        r.RegisterFunctionDelegate(typeof(int));
        r.RegisterDelegateConvertor<VxHotFixEngine.GetPhaseCountDelegate>();
        r.RegisterMethodDelegate(typeof(MoveFailType));
        r.RegisterMethodDelegate(typeof(UIObject));
        r.RegisterDelegateConvertor<Action<UIObject>>();
        r.RegisterMethodDelegate(typeof(float));
        r.RegisterDelegateConvertor<Action<float>>();
        r.RegisterMethodDelegate(typeof(GameObject));
        r.RegisterDelegateConvertor<VxEffectLoader.OnLoadOKCallBack>();
        r.RegisterMethodDelegate(typeof(object));
        r.RegisterFunctionDelegate(typeof(object), typeof(int), typeof(string), typeof(string));
        r.RegisterFunctionDelegate(typeof(KeyValuePair<uint, object>), typeof(byte));
        r.RegisterFunctionDelegate(typeof(KeyValuePair<uint, object>), typeof(ushort));
        r.RegisterFunctionDelegate(typeof(KeyValuePair<uint, object>), typeof(uint));
        r.RegisterFunctionDelegate(typeof(KeyValuePair<uint, object>), typeof(ulong));
        r.RegisterFunctionDelegate(typeof(KeyValuePair<uint, object>), typeof(bool));
        r.RegisterFunctionDelegate(typeof(uint), typeof(object), typeof(int), typeof(string), typeof(string));
        r.RegisterFunctionDelegate(typeof(object), typeof(uint));
        r.RegisterFunctionDelegate(typeof(object), typeof(byte));
        r.RegisterFunctionDelegate(typeof(int), typeof(string));
        r.RegisterMethodDelegate(typeof(int), typeof(UIObject));
        r.RegisterMethodDelegate(typeof(bool));
        r.RegisterMethodDelegate(typeof(int));
        r.RegisterFunctionDelegate(typeof(float), typeof(StringBuilder), typeof(bool));
        r.RegisterFunctionDelegate(typeof(long), typeof(StringBuilder), typeof(bool));
    }
}
