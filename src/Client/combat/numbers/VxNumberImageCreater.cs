/*
 * Gets a number onto the digit row under its parent. WhetherCreateNumberPrefab reuses a row that
 * FindRow returns; otherwise OnCreateNumberPrefab loads the template and OnRowTemplate builds the
 * row, and both routes end in the row's SetNumber. A missing loader or template still invokes the
 * callback, so a caller waiting on it goes on without digits. A parent that is gone drops the
 * request and its callback.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Finds a widget's digit row or makes it once from the row template, then shows a number on it.</summary>
public sealed class VxNumberImageCreater : Singleton<VxNumberImageCreater>
{
    public const string NumberPrefabBundle = "ResourcesAB/Prefabs/UIPrefab/numberImagPrefab.prefab";
    public const string NumberPrefabName = "numberImagPrefab";

    /// <summary>
    /// The row served last, for whichever widget asked; the singleton is shared, so the next
    /// request overwrites it.
    /// </summary>
    public VxNumberImageCtrl? numberCtrl;
    public Transform? ctrParent;

    /// <summary>Not read.</summary>
    public Vector3 scale2 = new(1.3f, 1.3f, 1.3f);

    /// <summary>
    /// Leaves setChildNode null; a caller with a sign sets it on the returned struct before passing
    /// that on.
    /// </summary>
    public NumberParam SetNumberParam(string strNumber, Transform parentTrm, Vector3 offsetRatio, float disRatio, string name,
        string atlasPath, string atlasName, float scale, bool bAutoLayout) => new()
    {
        strNumber = strNumber,
        parentTrm = parentTrm,
        offsetRatio = offsetRatio,
        disRatio = disRatio,
        spriteName = name,
        atlasPath = atlasPath,
        atlasName = atlasName,
        Scale = scale,
        bAutoLayout = bAutoLayout,
    };

    public void WhetherCreateNumberPrefab(NumberParam param, Action? onFinshCallBack)
    {
        if (param.parentTrm is not { } parent || !parent)
        {
            return;
        }
        if (FindRow(parent) is { } row)
        {
            numberCtrl = row;
            // SetNumber takes only the text, sprites and spacing from the parameters, so a reused
            // row keeps the scale, layout and sign it was built with.
            row.SetNumber(param, row.transform, onFinshCallBack);
            return;
        }
        OnCreateNumberPrefab(param, onFinshCallBack);
    }

    public void OnCreateNumberPrefab(NumberParam param, Action? callback)
    {
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            callback?.Invoke();
            return;
        }
        loader.LoadResource(NumberPrefabBundle, NumberPrefabName, (res, _) => OnRowTemplate(res?.obj as TemplateObject, param, callback),
            LoadOptions.HightPriority, null);
    }

    private void OnRowTemplate(TemplateObject? template, NumberParam param, Action? callback)
    {
        if (template is null)
        {
            callback?.Invoke();
            return;
        }
        // Checked again because the parent can be destroyed while the template loads.
        if (param.parentTrm is not { } parent || !parent)
        {
            return;
        }
        // A widget played again before the first load answered asks twice; the second answer uses the
        // row the first one made rather than stacking a second row of digits over it.
        if (FindRow(parent) is { } existing)
        {
            numberCtrl = existing;
            existing.SetNumber(param, existing.transform, callback);
            return;
        }
        var go = template.Instantiate();
        if (!go)
        {
            return;
        }
        // Scaling the row scales sign and digits together; SetPos keeps each digit at scale 1.
        go.transform.localScale = new Vector3(param.Scale, param.Scale, param.Scale);
        if (param.bAutoLayout)
        {
            var layout = go.GetOrAddComponent<HorizontalLayoutGroup>()!;
            // Digits of uneven height sit on the row's centre line.
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            layout.childControlWidth = true;
            layout.childControlHeight = false;
            go.GetOrAddComponent<ContentSizeFitter>()!.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        if (param.setChildNode is { } sign && sign)
        {
            // Joining before SetNumber makes the digit images puts the sign ahead of them in
            // sibling order, which the layout group follows.
            sign.SetParent(go.transform, false);
        }
        go.transform.SetParent(parent, false);
        ctrParent = go.transform;
        numberCtrl = go.GetOrAddComponent<VxNumberImageCtrl>();
        numberCtrl!.SetNumber(param, ctrParent, callback);
    }

    /// <summary>
    /// The true argument includes inactive objects, so a hidden row is reused and not duplicated.
    /// </summary>
    private static VxNumberImageCtrl? FindRow(Transform parent) => parent.GetComponentInChildren<VxNumberImageCtrl>(true);
}
