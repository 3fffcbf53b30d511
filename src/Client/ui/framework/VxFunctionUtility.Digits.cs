/*
 * Draws a string as a row of sprite images. ImageExchange clears the row's own image, schedules
 * the present children for destruction and starts LoadImageFace, which lays one character and
 * calls itself with the next index. When the pool does not exist yet, LoadImageFace loads the
 * template, creates the pool that all rows share and resumes at the same index from the callback.
 */
using System.Globalization;
using System.Numerics;
using Client;
using Engine;

namespace VxFGUI;

public static partial class VxFunctionUtility
{
    public const string DigitPoolName = "NumImageInstantiate";
    public const string DigitTemplateBundle = "ResourcesAB/Prefabs/UIPrefab/ImgFace.prefab";
    public const string DigitTemplate = "ImgFace";
    public const string DigitSpriteBundle = "ResourcesAB/Sprite/UISprite/";

    /// <summary>
    /// Rebuilds a row of digit images under <paramref name="obj"/>: one pooled image per character, named by
    /// it, showing the sprite <paramref name="spriteName"/> formatted with it, <paramref name="dist"/> apart.
    /// </summary>
    public static void ImageExchange(GameObject obj, string number, string floderName, string atlasName, string spriteName, float firstPos, float dist)
    {
        if (obj.GetComponent<Image>() is { } own)
        {
            ImageExtend.SetSpriteNULL(own);
        }
        // Collected before any new face is laid, so the delayed destruction hits only the previous
        // row.
        var old = new List<GameObject>();
        for (int i = 0; i < obj.transform.childCount; i++)
        {
            old.Add(obj.transform.GetChild(i).gameObject);
        }
        // The old faces go at the end of the frame, after the new ones are laid.
        MonoEvent.Instance.EngineWaitForEndOfFrame(() => old.ForEach(o => { if (o) { EngineObject.Destroy(o); } }));
        LoadImageFace(obj, 0, number.ToCharArray(), floderName, atlasName, spriteName, firstPos, dist);
    }

    /// <summary>The folder name does not enter the path: every row's sprites come from one bundle.</summary>
    public static void LoadImageFace(GameObject obj, int index, char[] chars, string floderName, string atlasName, string spriteName, float firstPos, float dist)
    {
        // Ends the recursion; an empty text stops here at once and leaves the row without faces.
        if (index >= chars.Length)
        {
            return;
        }
        if (!PoolManager.Pools.TryGetValue(DigitPoolName, out var pool))
        {
            ResourceLoader.Get()?.LoadResource(DigitTemplateBundle.ToLowerInvariant(), DigitTemplate, (res, carried) =>
            {
                // The row may have been destroyed while the template was loading, hence the second
                // test.
                if (res?.obj is not TemplateObject template || !obj)
                {
                    return;
                }
                // Several rows can wait for the template at once; the first callback creates the
                // pool and the others use it.
                if (!PoolManager.Pools.ContainsKey(DigitPoolName))
                {
                    var made = PoolManager.Pools.Create(DigitPoolName);
                    made.dontDestroyOnLoad = true;
                    made.CreatePrefabPool(new PrefabPool(template));
                }
                LoadImageFace(obj, (int)carried!, chars, floderName, atlasName, spriteName, firstPos, dist);
            }, LoadOptions.HightPriority, index);
            return;
        }
        if (pool.prefabPools.Count == 0)
        {
            return;
        }
        var face = pool.Spawn(pool.prefabPools[0].prefab, Vector3.Zero, Quaternion.Identity).gameObject!;
        face.transform.SetParent(obj.transform, false);
        string character = chars[index].ToString();
        face.name = character;
        // The character fills the placeholder of spriteName: "num_{0}" with '7' asks for "num_7".
        ImageExtend.SetRes(face.GetComponent<Image>(), DigitSpriteBundle, atlasName,
            string.Format(CultureInfo.InvariantCulture, spriteName, character), true, true, null, LoadOptions.HightPriority);
        if (face.GetComponent<RectTransform>() is { } rect)
        {
            // With firstPos 10 and dist 20, the text "305" stands at x = 10, 30 and 50.
            rect.anchoredPosition = new Vector2(firstPos + dist * index, 0);
            face.transform.localScale = Vector3.One;
        }
        LoadImageFace(obj, index + 1, chars, floderName, atlasName, spriteName, firstPos, dist);
    }
}
