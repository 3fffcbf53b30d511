using System.Numerics;
using Engine;
using VxBaseModule.Utility;

namespace Client;

/// <summary>An off-screen orthographic camera of the actor layer rendering into its own texture, shown in a dialog.</summary>
public sealed class RenderTex : MonoBehaviour
{
    public RenderTexture? renderTexture;
    public GameObject? objRoot;
    public Camera? renderCam;

    /// <summary>The name is not used for the object, which is always "RenderObj".</summary>
    public static RenderTex Create(string name, RectTransform parentNode, Vector3 postion, Quaternion rotetion)
    {
        var go = new GameObject("RenderObj");
        go.transform.SetParent(parentNode.transform, false);
        go.transform.localPosition = postion;
        go.transform.localRotation = rotetion;
        var tex = go.AddComponent<RenderTex>();
        tex.objRoot = go;
        tex.CreateTexAndCamera();
        return tex;
    }

    public void CreateTexAndCamera()
    {
        if (renderTexture is not null)
        {
            return;
        }
        renderTexture = new RenderTexture(256, 256, 16, TextureFormat.ARGB32) { antiAliasing = 2 };
        renderCam = (objRoot ?? gameObject).AddComponent<Camera>();
        renderCam.backgroundColor = new Color(0, 0, 0, 0);
        renderCam.clearFlags = CameraClearFlags.SolidColor;
        renderCam.orthographic = true;
        renderCam.orthographicSize = 7;
        renderCam.nearClipPlane = -10;
        renderCam.farClipPlane = 100;
        renderCam.cullingMask = LAYERMASK.Actor;
        renderCam.depth = -2;
        renderCam.targetTexture = renderTexture;
    }

    public void setRawImageTexture(RawImage rawImage) => rawImage.texture = renderTexture;

    /// <summary>Only the named layer; the shift wraps modulo 32, so an unknown name (-1) gives bit 31.</summary>
    public void setLayer(string layer)
    {
        if (renderCam is not null)
        {
            renderCam.cullingMask = 1 << (LayerMask.NameToLayer(layer) & 31);
        }
    }

    public void rendtextureRelease() => renderTexture?.Release();

    public void setParmater()
    {
    }
}

/// <summary>The dialogs' render textures by name.</summary>
public sealed class RenderTexMgr : VxSingleton<RenderTexMgr>
{
    public Dictionary<string, RenderTex> m_canmerObjDic = new(StringComparer.Ordinal);

    /// <summary>A name already registered answers its texture; the new placement is then ignored.</summary>
    public RenderTex creatRendTexture(string name, RectTransform parentNode, Vector3 postion, Quaternion rotetion)
    {
        if (m_canmerObjDic.TryGetValue(name, out var existing) && existing)
        {
            return existing;
        }
        var created = RenderTex.Create(name, parentNode, postion, rotetion);
        m_canmerObjDic[name] = created;
        return created;
    }

    /// <summary>Frees the texture's memory and forgets the name; the object stays.</summary>
    public void removeRendTexture(string name)
    {
        if (m_canmerObjDic.Remove(name, out var tex) && tex)
        {
            tex.rendtextureRelease();
        }
    }
}
