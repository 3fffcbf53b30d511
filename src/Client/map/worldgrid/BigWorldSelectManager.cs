/*
 * Places a marker and shields in the world from two templates that are loaded on first use. A
 * request places at once when its template is there; otherwise it starts a load and places from
 * the load's callback. The marker is one object moved from target to target, while shields are
 * kept in protectDic by object id. Clear removes the placed objects but keeps the templates and
 * their flags, so later requests need no new load.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>The big world's one selection marker and its protection shields, one per object id.</summary>
public sealed class BigWorldSelectManager : Singleton<BigWorldSelectManager>
{
    public const string MarkerBundle = "resourcesab/prefabs/uiprefab/touch.prefab";
    public const string ShieldBundle = "resourcesab/prefabs/uiprefab/protect.prefab";

    /// <summary>
    /// The loaded template; SelectObj, which differs only in case, is the marker made from it.
    /// </summary>
    public TemplateObject? selectObj;
    public GameObject? SelectObj;
    /// <summary>
    /// True once the template has arrived, whether or not a marker exists.
    /// </summary>
    public bool initSelect;
    public bool initProtect;
    public TemplateObject? protectObj;
    public Dictionary<uint, GameObject> protectDic = [];

    private enum Placement
    {
        Ground,
        Icc,
        Object,
    }

    public void CreatSelectObj(Vector3 worldPos, bool isGround) => Select(worldPos, isGround ? Placement.Ground : Placement.Object, 0);

    public void CreatSelectObj(Vector3 worldPos, uint ObjType) => Select(worldPos, Placement.Object, ObjType);

    public void CreatSelectIcc(Vector3 worldPos) => Select(worldPos, Placement.Icc, 0);

    public void CreatProtectObj(Vector3 wroldPos, uint objId)
    {
        if (initProtect)
        {
            CreatProtect(wroldPos, objId);
            return;
        }
        // The position and id are captured now and used when the load answers. Requests made
        // before the template arrives each start a load of their own and place on their own
        // answer.
        InitProtectObj(() => CreatProtect(wroldPos, objId));
    }

    public void DestroyProtect(uint objId)
    {
        // The entry goes even if its shield was already destroyed elsewhere; an unknown id does
        // nothing.
        if (protectDic.Remove(objId, out var shield) && shield)
        {
            Destroy(shield);
        }
    }

    public void Clear()
    {
        if (SelectObj)
        {
            Destroy(SelectObj);
        }
        SelectObj = null;
        foreach (var shield in protectDic.Values)
        {
            if (shield)
            {
                Destroy(shield);
            }
        }
        protectDic.Clear();
    }

    private void Select(Vector3 worldPos, Placement placement, uint objType)
    {
        if (initSelect)
        {
            CreatSelect(worldPos, placement, objType);
            return;
        }
        InitSelectObj(() => CreatSelect(worldPos, placement, objType));
    }

    /// <summary>Requests the marker template; on arrival stores it and places with <paramref name="action"/>.</summary>
    public void InitSelectObj(Action action) => InitTemplate(MarkerBundle, "touch", t => (selectObj, initSelect) = (t, true), action);

    /// <summary>Requests the shield template; on arrival stores it and places with <paramref name="action"/>.</summary>
    public void InitProtectObj(Action action) => InitTemplate(ShieldBundle, "protect", t => (protectObj, initProtect) = (t, true), action);

    private void InitTemplate(string bundle, string asset, Action<TemplateObject> store, Action place)
    {
        // Without a resource loader the request is dropped, and place is not called.
        ResourceLoader.Get()?.LoadResource(bundle, asset, (res, _) =>
        {
            // The answer can come after this manager was destroyed, when there is no parent left
            // to place under.
            if (!this)
            {
                return;
            }
            // A failed load leaves the flag unset, so the next request loads again; the placing finds
            // no template and says so.
            if (res?.obj is TemplateObject template)
            {
                store(template);
            }
            place();
        }, LoadOptions.Auto, null);
    }

    private void CreatSelect(Vector3 worldPos, Placement placement, uint objType)
    {
        if (selectObj is null)
        {
            Debug.LogError("找不到选中物体的预设资源");
            return;
        }
        // True for a marker not made yet and for one destroyed since, so the next selection makes
        // a new one.
        if (!SelectObj)
        {
            SelectObj = selectObj.Instantiate(transform);
            SelectObj.GetOrAddComponent<SortingGroup>().sortingLayerName = "Shadow";
        }
        var t = SelectObj!.transform;
        // The scale and the drop below worldPos depend on the kind of target. From (10, 20, 3),
        // Ground stays there, Icc gives (10, 15.5, 0), object type 1 gives (10, 17.2, 0) and type
        // 0 gives (10, 19.25, 3). Any other object type matches no case and leaves the marker's
        // scale and position as they were.
        switch (placement)
        {
            case Placement.Ground:
                (t.localScale, t.position) = (new Vector3(0.05f), worldPos);
                break;
            case Placement.Icc:
                (t.localScale, t.position) = (new Vector3(0.25f), new Vector3(worldPos.X, worldPos.Y - 4.5f, 0));
                break;
            case Placement.Object when objType == 1:
                (t.localScale, t.position) = (new Vector3(0.15f), new Vector3(worldPos.X, worldPos.Y - 2.8f, 0));
                break;
            case Placement.Object when objType == 0:
                (t.localScale, t.position) = (new Vector3(0.05f), worldPos - new Vector3(0, 0.75f, 0));
                break;
        }
        SelectObj.SetActive(true);
    }

    private void CreatProtect(Vector3 wroldPos, uint objId)
    {
        if (protectObj is null)
        {
            Debug.LogError("找不到保护罩预设资源");
            return;
        }
        var shield = protectObj.Instantiate(transform);
        shield.GetOrAddComponent<SortingGroup>().sortingLayerName = "Top";
        shield.transform.position = wroldPos + new Vector3(0, 0.4f, 0);
        shield.SetActive(true);
        // Removes the shield this id already has, so a repeated request replaces it. This must
        // come before the new one is stored, or the new shield would be the one destroyed.
        DestroyProtect(objId);
        protectDic[objId] = shield;
    }
}
