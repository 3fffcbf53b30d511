/*
 * Writes the soldier's name on request and resizes the text's parent to fit.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>A soldier's display: its name on a label sized to the text.</summary>
public class VxSoldierHUDCtrl : VxHUDCtrlBase, IVxUpdateActorName
{
    public Text? name_txt;

    void IVxUpdateActorName.Execute()
    {
        if (!name_txt)
        {
            return;
        }
        // Data comes first, even with an empty name; the object's name serves only a live actor
        // without data.
        name_txt!.text = actor?.data is { } data ? data.strName ?? "" : actor ? actor!.gameObject.name : "";
        if (name_txt.transform.parent is { } parent && parent.GetComponent<RectTransform>() is { } label)
        {
            label.sizeDelta = new Vector2(name_txt.preferredWidth + 14f, 28f);
        }
    }

    /// <summary>
    /// Overridden empty, so the base version does not run.
    /// </summary>
    public override void OnInitActor()
    {
    }
}
