/*
 * Looks up a frame record by feature id, then by animation name, in a table chosen by actor kind
 * and feature type. Loader does the lookup, starts the record's sprite load and then hands the
 * record to the callback within the same call, so a callback must not count on the sprites being
 * there.
 */
using VxBaseModule.Utility;

namespace Client;

/// <summary>Finds a body animation's frame record in the game data and starts loading its sprites.</summary>
public sealed class VxActorLoader : VxSingleton<VxActorLoader>
{
    public const string STR_CLOTHTYPE = "CLOTHTYPE";

    public VxAnimFrameInfo? tempFrameInfo;
    public Dictionary<string, Dictionary<string, VxAnimFrameInfo>>? m_DicAnimaFrameInfo;

    public VxAnimFrameInfo? GetFrameInfo(string? strFeatureID, emSexType? sexType, emMapObjType actorType, string strFeatureType, string? strAnimationName)
    {
        var db = GameDBConfig.Instance;
        // An NPC uses the monster table whatever the feature type; other kinds find a record only
        // for CLOTHTYPE, and any other type leaves no table and gives null.
        m_DicAnimaFrameInfo = actorType == emMapObjType.CRET_NPC ? db.m_DicMonsterBodyAnimaFrameInfo :
            strFeatureType == STR_CLOTHTYPE ? db.m_DicBodyMaleAnimaFrameInfo : null;
        // Cleared first, so after a miss the field does not still show the record of an earlier
        // lookup.
        tempFrameInfo = null;
        if (m_DicAnimaFrameInfo is null || string.IsNullOrEmpty(strFeatureID) || string.IsNullOrEmpty(strAnimationName) ||
            !m_DicAnimaFrameInfo.TryGetValue(strFeatureID, out var animations) ||
            !animations.TryGetValue(strAnimationName, out var info))
        {
            return null;
        }
        tempFrameInfo = info;
        return info;
    }

    /// <summary>Answers at once with the record (or none); its sprites arrive later.</summary>
    public void Loader(string? strFeatureID, emSexType? sexType, emMapObjType actorType, string strFeatureType, string? strAnimatioName,
        LoadOptions options, Action<VxAnimFrameInfo?>? aFinishedCallBack, bool bNeedDisposeRes)
    {
        var info = GetFrameInfo(strFeatureID, null, actorType, strFeatureType, strAnimatioName);
        if (info is not null)
        {
            if (actorType == emMapObjType.CRET_NPC)
            {
                options |= LoadOptions.LowDownThread;
            }
            // The id cannot be null here, because GetFrameInfo gives a record only for a non-empty
            // id.
            info.Loader(strFeatureID!, actorType, options, bNeedDisposeRes);
        }
        aFinishedCallBack?.Invoke(info);
    }

    /// <summary>Releases every cached actor atlas collection.</summary>
    public static void ClearAllRes() => VxActorFeatureResManager.ClearRes();
}
