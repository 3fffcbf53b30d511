/*
 * Builds a rating row from one or two template stars and switches its light and dark halves
 * separately. Init must run with a positive count before ShowStar or ShowAnStar has anything to
 * switch.
 */
using Engine;

namespace Client;

/// <summary>A row of stars cloned from a dark and a light one along a step; the first n are switched on.</summary>
public sealed class FGUIStarsManager
{
    public sealed class Star
    {
        /// <summary>
        /// Null for a row built without dark stars; SetAnLight then does nothing.
        /// </summary>
        public RectTransform? darkStar;
        public RectTransform lightStar;

        public Star(RectTransform? darkStar, RectTransform lightStar)
        {
            this.darkStar = darkStar;
            this.lightStar = lightStar;
        }

        public void SetLight(bool on) => lightStar.gameObject.SetActive(on);

        public void SetAnLight(bool on) => darkStar?.gameObject.SetActive(on);
    }

    public Star[]? stars;

    public FGUIStarsManager()
    {
    }

    public FGUIStarsManager(RectTransform darkStar, RectTransform lightStar, System.Numerics.Vector2 delta, int starNum) =>
        Init(darkStar, lightStar, delta, starNum);

    public void Init(RectTransform? darkStar, RectTransform lightStar, System.Numerics.Vector2 delta, int starNum)
    {
        // A count of zero or less keeps the present row, or none on a new manager.
        if (starNum <= 0)
        {
            return;
        }
        stars = new Star[starNum];
        // The templates themselves become the first star. Star i is a copy shifted by i steps from
        // them, so a step of (30, 0) puts the third star 60 to the right.
        stars[0] = new Star(darkStar, lightStar);
        for (int i = 1; i < starNum; i++)
        {
            RectTransform? dark = darkStar is null ? null : Copy(darkStar, delta * i);
            var light = Copy(lightStar, delta * i);
            if (dark is not null)
            {
                // Drawn over its dark copy.
                light.transform.SetSiblingIndex(dark.transform.GetSiblingIndex() + 1);
            }
            stars[i] = new Star(dark, light);
        }
    }

    public void Init(RectTransform lightStar, System.Numerics.Vector2 delta, int starNum) => Init(null, lightStar, delta, starNum);

    public void ShowStar(int num)
    {
        // A count above the row length switches all stars on, and zero or less switches all off.
        for (int i = 0; stars is not null && i < stars.Length; i++)
        {
            stars[i].SetLight(i < num);
        }
    }

    public void ShowAnStar(int num)
    {
        for (int i = 0; stars is not null && i < stars.Length; i++)
        {
            stars[i].SetAnLight(i < num);
        }
    }

    private static RectTransform Copy(RectTransform star, System.Numerics.Vector2 offset)
    {
        // The copy gets the same parent, so adding the offset to the template's anchored position
        // places it correctly.
        var copy = EngineObject.Instantiate(star.gameObject, star.transform.parent, false);
        var rt = copy.GetComponent<RectTransform>()!;
        rt.anchoredPosition = star.anchoredPosition + offset;
        return rt;
    }
}
