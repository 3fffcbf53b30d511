using Engine;

namespace Client;

/// <summary>Spawns effect template objects from the skill-animation pool by effect id, and returns them.</summary>
public class VxEffectLoader
{
    /// <summary>The spawned object, or null when nothing could be spawned.</summary>
    public delegate void OnLoadOKCallBack(GameObject? obj);

    public void Load(VxEffectCastInfo info, OnLoadOKCallBack callBack) => Load(info.magicID, callBack);

    public void Load(uint magicID, OnLoadOKCallBack callBack) =>
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorSkillAnimation, magicID, false, false, LoadOptions.LowPriority,
            (instance, _) => callBack(instance as GameObject), null);

    public void UnLoad(GameObject? obj)
    {
        if (!obj)
        {
            return;
        }
        if (obj!.GetComponent<VxEffectComponent>() is { } effect)
        {
            effect.OnDispose();
        }
        VxPoolManagerNew.Instance.Despawn(obj, EmMapLoadObjType.ActorSkillAnimation, false);
    }
}
