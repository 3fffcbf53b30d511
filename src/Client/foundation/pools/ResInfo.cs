using Engine;

namespace Client;

/// <summary>A cached template and its kind; the template is forgotten per kind when its pools go.</summary>
public sealed class ResInfo
{
    public EmMapLoadObjType objType;
    public TemplateObject? prefab;

    public ResInfo(EmMapLoadObjType objType, TemplateObject? prefab)
    {
        this.objType = objType;
        this.prefab = prefab;
    }

    public bool IsUnLoad => !prefab;

    public TemplateObject? Prefab => prefab;

    public void UnLoad(EmMapLoadObjType kind)
    {
        if (objType == kind)
        {
            prefab = null;
        }
    }
}
