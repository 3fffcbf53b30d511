using System.Globalization;
using System.Numerics;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// A row of digit images: one image per digit position, made on first need and reused afterwards,
/// each given the sprite of its digit. Sprite loads answer later; a newer number invalidates them.
/// </summary>
public class VxNumberImageCtrl : MonoBehaviour
{
    /// <summary>The digit template child; inactive once the row runs.</summary>
    public Image? imagePrefab;
    public NumberParam numParam;
    public int damageNumber;

    /// <summary>Digit position to its image; grows, never shrinks.</summary>
    public Dictionary<int, Image> mNumberImageList = [];

    // Bumped by every new number and every hide, so a sprite that arrives for an older number
    // neither shows a digit the new one does not have nor moves one it does.
    private int m_SetToken;

    protected override void Awake()
    {
        if (imagePrefab)
        {
            imagePrefab!.gameObject.SetActive(false);
        }
    }

    public void SetNumber(NumberParam param, Transform trm, Action? onComplete)
    {
        numParam = param;
        m_SetToken++;
        string? text = param.strNumber;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        for (int i = 0; i < text.Length; i++)
        {
            CreateSprite(text[i], text.Length, i, trm, onComplete);
        }
    }

    public void CreateSprite(char character, int length, int index, Transform trm, Action? onComplete)
    {
        int digit = character - '0';
        string spriteName = (numParam.spriteName ?? "").Replace("{0}", digit.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        damageNumber = digit;
        int token = m_SetToken;
        bool last = index == length - 1;
        string path = numParam.atlasPath ?? "";
        string atlas = numParam.atlasName ?? "";
        if (mNumberImageList.TryGetValue(index, out var image) && image)
        {
            ImageExtend.SetRes(image, path, atlas, spriteName, true, true, ok =>
            {
                if (token != m_SetToken)
                {
                    return;
                }
                if (ok && image)
                {
                    SetPos(image, CalcPosFromNumParam(index));
                    image.gameObject.SetActive(true);
                }
                if (last)
                {
                    onComplete?.Invoke();
                }
            }, LoadOptions.HightPriority);
            return;
        }
        if (!imagePrefab)
        {
            // A row without its digit template has nothing to show; the number still moves.
            if (last)
            {
                onComplete?.Invoke();
            }
            return;
        }
        var made = Instantiate(imagePrefab!.gameObject, trm).GetOrAddComponent<Image>()!;
        mNumberImageList[index] = made;
        ImageExtend.SetRes(made, path, atlas, spriteName, true, true, _ =>
        {
            if (token != m_SetToken)
            {
                return;
            }
            if (made)
            {
                made.gameObject.SetActive(true);
                SetPos(made, CalcPosFromNumParam(index));
            }
            if (last)
            {
                onComplete?.Invoke();
            }
        }, LoadOptions.HightPriority);
    }

    /// <summary>Anchored position, scale 1 and the sprite's own size; a layout group on the row then arranges them.</summary>
    public void SetPos(Image image, Vector3 position)
    {
        var rect = image.rectTransform;
        rect.anchoredPosition = new Vector2(position.X, position.Y);
        image.transform.localScale = Vector3.One;
        image.SetNativeSize();
    }

    public Vector3 CalcPosFromNumParam(int index) =>
        new(numParam.offsetRatio.X + numParam.disRatio * index, numParam.offsetRatio.Y, numParam.offsetRatio.Z);

    public void HideNumberPrefab()
    {
        m_SetToken++;
        for (int i = 0; i < mNumberImageList.Count; i++)
        {
            if (mNumberImageList.TryGetValue(i, out var image) && image)
            {
                image.gameObject.SetActive(false);
            }
        }
    }
}
