using Client;
using Engine;
using VxFGUI;

namespace Utils;

public static partial class Utility
{
    private const string FillPhase = "_FillPhase";
    private const string FillColor = "_FillColor";

    /// <summary>The block of the running flash; a new flash takes it over.</summary>
    private static MaterialPropertyBlock? mpb;

    /// <summary>Card backs: each child of the descendant "ka" gets the back of its quality (5, 4, else 1).</summary>
    public static void ReplaceSprite(GameObject? obj, IList<int> qualities)
    {
        var ka = obj == null ? null : Find(obj.transform, "ka");
        if (ka == null)
        {
            return;
        }
        string bundle = "ResourcesAB/Sprite/UISprite/kabei.png".ToLowerInvariant();
        for (int i = 0; i < ka.childCount; i++)
        {
            string sprite = qualities[i] switch
            {
                5 => "ka_5",
                4 => "ka_4",
                _ => "ka_1",
            };
            ImageExtend.SetRes(ka.GetChild(i).GetComponent<SpriteRenderer>(), bundle, "SpriteArea", sprite, false, null, LoadOptions.HightPriority);
        }
    }

    /// <summary>A white flash of a skeletal animation: fully filled, then after 0.25 s eased back to nothing over 0.15 s.</summary>
    public static void PlayAnimation(Component skeleton)
    {
        var renderer = skeleton.GetComponent<Renderer>();
        if (renderer == null)
        {
            return;
        }
        mpb?.Clear();
        mpb = new MaterialPropertyBlock();
        SetMaterialSpine(1, mpb, renderer);
        // The block is read at each step: a newer flash's block is the one written. The tween is kept
        // after it completes; it ends with its renderer.
        Tweens.Value(1f, 0f, 0.15f, v => SetMaterialSpine(v, mpb, renderer))
            .SetEase(Ease.OutBack).SetDelay(0.25f).SetAutoKill(false).SetTarget(renderer);
    }

    public static void SetMaterialSpine(float value, MaterialPropertyBlock? block, Renderer renderer)
    {
        if (block is not null)
        {
            block.SetFloat(FillPhase, value);
            renderer.SetPropertyBlock(block);
        }
    }

    public static void PlayCucolorisSpine(Component skeleton, MaterialPropertyBlock block, float value, Color colour)
    {
        var renderer = skeleton.GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            return;
        }
        block.SetFloat(FillPhase, value);
        block.SetColor(FillColor, colour);
        renderer.SetPropertyBlock(block);
    }
}
