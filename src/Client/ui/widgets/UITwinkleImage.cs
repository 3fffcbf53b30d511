/*
 * Swaps an image's sprite and lets a coroutine restore it after the set duration.
 */
using System.Collections;
using Engine;

namespace Client;

/// <summary>Shows the twinkle sprite for a moment, then the normal one again.</summary>
public sealed class UITwinkleImage : MonoBehaviour
{
    public Sprite? normalSp;
    public Sprite? twinkleSp;
    public float duration;
    public Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    public void TwinkleImage()
    {
        if (!image)
        {
            return;
        }
        image!.sprite = twinkleSp;
        StartCoroutine(BackToNormal());
    }

    private IEnumerator BackToNormal()
    {
        yield return new WaitForSeconds(duration);
        // Checked again because the image may have gone during the wait.
        if (image)
        {
            image!.sprite = normalSp;
        }
    }

    protected override void OnDisable()
    {
        // Stopping the coroutine also cancels its restore, so the normal sprite is put back here;
        // otherwise the twinkle sprite would remain.
        if (image)
        {
            image!.sprite = normalSp;
        }
        StopAllCoroutines();
    }

    protected override void OnDestroy() => StopAllCoroutines();
}
