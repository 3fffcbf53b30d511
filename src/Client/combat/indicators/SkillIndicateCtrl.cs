using System.Numerics;
using Engine;

namespace Client;

/// <summary>A row of small sprites laid out from the actor along a facing, as long as the aimed skill reaches.</summary>
public class SkillIndicateCtrl : MonoBehaviour
{
    private const string AtlasBundle = "resourcesab/sprite/ui_mian.package";
    private const string AtlasName = "ui_mian-0";

    /// <summary>Along a diagonal a cell is about √2 as long.</summary>
    private const float DiagonalStretch = 1.41f;

    /// <summary>World units between sprites.</summary>
    public float fDistanceItem = 0.3f;
    /// <summary>World units from the actor to the first sprite.</summary>
    public float fOffsetX = 0.2f;
    public int spriteNumOnGrid = 2;
    public SpriteRenderer?[] srArray = [];
    public VxSpriteAtlas? sprites;
    public float fCurAlpha;
    /// <summary>Seconds.</summary>
    public float fadeTime;
    public bool isShowState;
    public int length;

    protected override void Start()
    {
        Reset();
        LoadAtlas();
    }

    public void Reset()
    {
        foreach (var sr in srArray)
        {
            Show(sr, false);
        }
    }

    public void LoadAtlas()
    {
        if (ResourceLoader.Get() is not { } loader)
        {
            return;
        }
        loader.LoadResource(AtlasBundle, AtlasName, (res, _) =>
        {
            if (this && res?.sprites is { } atlas)
            {
                sprites = atlas;
            }
        }, LoadOptions.Sprites, null);
    }

    public void ShowMe(int range, float fadeTime)
    {
        this.fadeTime = fadeTime;
        Reset();
        FadeIn(true);
        length = range * spriteNumOnGrid - (int)MathF.Floor(spriteNumOnGrid * 0.5f);
        for (int i = 0; i < length && i < srArray.Length; i++)
        {
            Show(srArray[i], true);
        }
        isShowState = true;
    }

    /// <summary>The fade-out runs, but the sprites are off at once.</summary>
    public void HiddenMe()
    {
        FadeOut(true);
        Reset();
        isShowState = false;
    }

    public void FadeIn(bool slow) => Fade(1f, slow);

    public void FadeOut(bool slow) => Fade(0f, slow);

    private void Fade(float to, bool slow) => IndicatorFade.Run(fCurAlpha, to, fadeTime, slow, OnVirtualUpdate);

    public void OnVirtualUpdate(float fValue)
    {
        fCurAlpha = fValue;
        foreach (var sr in srArray)
        {
            IndicatorFade.SetAlpha(sr, fValue);
        }
    }

    public void SetDis(EFaceDir dir)
    {
        bool diagonal = dir is EFaceDir.LeftUp or EFaceDir.RightUp or EFaceDir.LeftDown or EFaceDir.RightDown;
        float step = diagonal ? fDistanceItem * DiagonalStretch : fDistanceItem;
        for (int i = 0; i < srArray.Length; i++)
        {
            if (srArray[i])
            {
                srArray[i]!.transform.localPosition = new Vector3(step * i + fOffsetX, 0f, 0f);
            }
        }
    }

    public void SetDir(EFaceDir dir) => transform.localRotation = EulerMath.FromEuler(CalcDirByEFaceDir(dir));

    public static Vector3 CalcDirByEFaceDir(EFaceDir dir) => dir switch
    {
        EFaceDir.RightUp => new Vector3(0f, 0f, 45f),
        EFaceDir.Up => new Vector3(0f, 0f, 90f),
        EFaceDir.LeftUp => new Vector3(0f, 0f, 135f),
        EFaceDir.Left => new Vector3(0f, 0f, 180f),
        EFaceDir.Down => new Vector3(0f, 0f, -90f),
        EFaceDir.LeftDown => new Vector3(0f, 0f, -135f),
        // The tilt of 10 on x is the authored value for this one facing.
        EFaceDir.RightDown => new Vector3(10f, 0f, -45f),
        _ => Vector3.Zero,
    };

    /// <summary>The cell (counted from the actor) that sprite <paramref name="index"/> lies in.</summary>
    public int CalcOffsetByIndex(int index)
    {
        int a = (int)MathF.Floor(spriteNumOnGrid * 0.5f);
        return spriteNumOnGrid switch
        {
            0 => 0,
            -1 => -index - a,
            _ => (index + a) / spriteNumOnGrid,
        };
    }

    public void OnUpdate(EFaceDir dir)
    {
    }

    private static void Show(SpriteRenderer? sr, bool on)
    {
        if (sr)
        {
            sr!.gameObject.SetActive(on);
        }
    }
}
