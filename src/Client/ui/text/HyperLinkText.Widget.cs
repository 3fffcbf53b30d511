/*
 * Keeps link boxes and emoji images in step with the drawn text. GetLayoutText refills the link
 * list, OnPopulateMesh then measures those links' boxes, and both clicks and emoji placement read
 * the boxes. With parseEmoji on, each fill of an active text also starts a coroutine that replaces
 * the emoji images.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client;

// The canvas half: the mesh shows the output text, boxes come from the filled vertices, emoji
// images are made after the frame, clicks come from the event system.
public partial class HyperLinkText : Text, IPointerClickHandler
{
    private readonly List<Vector3> m_Positions = [];

    public CreateEmoji? createEmoji;

    public readonly List<Image> listImage = [];

    protected override string GetLayoutText() => GetOutputText();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        var verts = cachedTextGenerator.verts;
        LinkHitBoxes.CopyPositions(verts, m_Positions);
        UpdateHitBoxes(m_Positions);
        if (parseEmoji && isActiveAndEnabled)
        {
            // Two fills in one frame start two passes; the second destroys the first one's images
            // before making its own.
            StartCoroutine(UpdateEmo());
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (LinkHitBoxes.TryLocalPoint(this, eventData, out var local))
        {
            ClickAt(local);
        }
    }

    public IEnumerator UpdateEmo()
    {
        yield return new WaitForEndOfFrame();
        for (int i = listImage.Count - 1; i >= 0; i--)
        {
            // An image already destroyed elsewhere tests false and is skipped.
            if (listImage[i])
            {
                Destroy(listImage[i].gameObject);
            }
        }
        listImage.Clear();
        UpdateEmoji();
    }

    public void UpdateEmoji()
    {
        foreach (var (emojiName, at) in GetEmojiPlacements())
        {
            // A missing factory or a null image skips this emoji only.
            if (createEmoji?.Invoke(emojiName) is not { } image)
            {
                continue;
            }
            var rt = image.rectTransform;
            rt.sizeDelta = new Vector2(fontSize, fontSize);
            // With a zero pivot, the position set below is that of the image's lower-left corner.
            rt.pivot = Vector2.Zero;
            image.color = Color.white;
            image.transform.SetParent(transform, false);
            // No box exists when, for example, the link starts past the last filled vertex.
            if (at is not { } position)
            {
                Destroy(image.gameObject);
                continue;
            }
            rt.anchoredPosition = position;
            listImage.Add(image);
        }
    }
}
