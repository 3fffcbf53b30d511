using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// One skill cast, from where it is decided to everything that shows it. Pooled: several holders keep
/// plain references at once and the first effect part that ends hands it back.
/// </summary>
public class VxEffectCastInfo
{
    private static readonly Queue<VxEffectCastInfo> m_VxEffectCastInfoQueue = new();

    /// <summary>0 or the player's own temp id: the player's cast.</summary>
    public ulong casterID;
    public uint objId;
    public int posX;
    public int posY;
    public uint skillID;
    /// <summary>The effect template's name in decimal; 0 for no visual.</summary>
    public uint magicID;
    public EFaceDir skillDir;
    public int nCasterBaseLayer;
    public int nMasterBaseLayer;
    public int nBaseLayer;
    public int nActionID;
    public int nSoundID;
    public Vector3? targetPos;
    public bool isNeedDoHurt;
    public Transform? masterTrm;
    public Transform? casterTrm;
    public int nAtkSpeed;
    /// <summary>Taken from the pool and not yet handed back.</summary>
    public bool isDispose;

    /// <summary>How many free records wait in the pool.</summary>
    internal static int FreeCount => m_VxEffectCastInfoQueue.Count;

    public static VxEffectCastInfo GetMe()
    {
        var info = m_VxEffectCastInfoQueue.TryDequeue(out var free) ? free : new VxEffectCastInfo();
        info.isDispose = true;
        return info;
    }

    /// <summary>Only a taken record goes back, so every part of one effect may call this with the same record.</summary>
    public static void Dispose(VxEffectCastInfo? info)
    {
        if (info is null || !info.isDispose)
        {
            return;
        }
        info.Clear();
        info.isDispose = false;
        m_VxEffectCastInfoQueue.Enqueue(info);
    }

    /// <summary>Resets the cast's values and keeps the record taken.</summary>
    public void Clear()
    {
        casterID = 0;
        objId = 0;
        posX = 0;
        posY = 0;
        skillID = 0;
        magicID = 0;
        skillDir = EFaceDir.None;
        nCasterBaseLayer = 0;
        nMasterBaseLayer = 0;
        nBaseLayer = 0;
        nActionID = 0;
        nSoundID = 0;
        targetPos = null;
        isNeedDoHurt = false;
        masterTrm = null;
        casterTrm = null;
        nAtkSpeed = 0;
    }
}
