namespace Client;

/// <summary>The script layer's one creation and deletion callback.</summary>
public static partial class VxActorCreaterManager
{
    public delegate void DelegateActorCreater(VxActorBase actor, bool isCreater);

    private static DelegateActorCreater? vxActorCreaterCallBack;

    /// <summary>Replaces the one callback.</summary>
    public static void RegisterActorCreaterCallBack(DelegateActorCreater? callback) => vxActorCreaterCallBack = callback;

    public static void DoActorCreaterCallBack(VxActorBase actor, bool isCreater) => vxActorCreaterCallBack?.Invoke(actor, isCreater);

    public static VxActorBase? GetActorBase(ulong tempID) => VxActorCreaterBase.GetActorBase(tempID);

    /// <summary>The script layer's 32-bit form; the kind is not looked at.</summary>
    public static VxActorBase? GetActorBase(emMapObjType mapObjType, uint tempID) => VxActorCreaterBase.GetActorBase(tempID);
}
