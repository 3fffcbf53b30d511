/*
 * Forwards range requests to a SkillIndicateCtrl and keeps the state of one ground marker: its
 * ratio, bounds, last cell and alpha. ShowMagicHuoQiang has to run before UpdateMagicHuoQiangGrid,
 * because it stores the ratio and bounds that each update scales and clamps with. Both fades go
 * through Fade, which has IndicatorFade report alpha back to OnVirtualUpdate.
 */
using Engine;

namespace Client;

/// <summary>
/// The actor's aiming: shows and hides the range row, and moves the fire-wall ground marker, whose cell
/// follows the joystick around the camera's cell.
/// </summary>
public class VxActorCastSkillIndicate : MonoBehaviour
{
    public SpriteRenderer? srMagicHuoQiang;
    public SkillIndicateCtrl? ctrl;
    /// <summary>Seconds.</summary>
    public float fadeTime = 0.15f;
    /// <summary>Cells per unit of joystick deflection.</summary>
    public float fAppendRatio;
    /// <summary>
    /// Furthest the marker may sit from the centre, in cells. Neither bound may be negative:
    /// Math.Clamp throws when its minimum exceeds its maximum.
    /// </summary>
    public int nBound_X;
    public int nBound_Y;
    /// <summary>
    /// Last alpha applied; the next fade starts from it, so reversing a half-finished fade causes
    /// no jump.
    /// </summary>
    public float fCurAlpha;
    public VxMapData.GridIndex result;
    public VxMapData.GridIndex center;

    protected override void Awake()
    {
        if (srMagicHuoQiang)
        {
            FadeOut(false);
        }
    }

    public void ShowIndicate(int range)
    {
        if (ctrl)
        {
            ctrl!.ShowMe(range, fadeTime);
        }
    }

    public void HiddenIndicate()
    {
        if (ctrl)
        {
            ctrl!.HiddenMe();
        }
    }

    public VxMapData.GridIndex ShowMagicHuoQiang(float fAppendRatio, int nBound_X, int nBound_Y)
    {
        this.fAppendRatio = fAppendRatio;
        this.nBound_X = nBound_X;
        this.nBound_Y = nBound_Y;
        if (srMagicHuoQiang)
        {
            FadeIn(true);
            UpdateMagicHuoQiangGrid(System.Numerics.Vector2.Zero);
        }
        // Without a marker no update runs here, so this is the cell left by an earlier update.
        return result;
    }

    public VxMapData.GridIndex UpdateMagicHuoQiangGrid(System.Numerics.Vector2 vPos)
    {
        center = VxCameraCtrl.Instance.grid;
        // The cast cuts toward zero: with ratio 5, a deflection of 0.5 gives 2.5 and so 2 cells,
        // and a bound of 1 then limits that to 1.
        int dx = Math.Clamp((int)(vPos.X * fAppendRatio), -nBound_X, nBound_X);
        int dy = Math.Clamp((int)(vPos.Y * fAppendRatio), -nBound_Y, nBound_Y);
        // Cell rows grow downward while the stick's y grows upward.
        result = new VxMapData.GridIndex(center.xIndex + dx, center.yIndex - dy);
        if (srMagicHuoQiang)
        {
            var p = VxGameMapMgr.Grid2Pos(result);
            var t = srMagicHuoQiang!.transform;
            t.position = new System.Numerics.Vector3(p.X, p.Y, t.position.Z);
        }
        return result;
    }

    public void HiddenMagicHuoQiang()
    {
        if (srMagicHuoQiang)
        {
            FadeOut(true);
        }
    }

    public void FadeIn(bool slow)
    {
        if (srMagicHuoQiang)
        {
            srMagicHuoQiang!.gameObject.SetActive(true);
        }
        Fade(1f, slow);
    }

    /// <summary>The fade runs, but the marker is off at once.</summary>
    public void FadeOut(bool slow)
    {
        Fade(0f, slow);
        if (srMagicHuoQiang)
        {
            srMagicHuoQiang!.gameObject.SetActive(false);
        }
    }

    private void Fade(float to, bool slow) => IndicatorFade.Run(fCurAlpha, to, fadeTime, slow, OnVirtualUpdate);

    public void OnVirtualUpdate(float fValue)
    {
        fCurAlpha = fValue;
        IndicatorFade.SetAlpha(srMagicHuoQiang, fValue);
    }
}
