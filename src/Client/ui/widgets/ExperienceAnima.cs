/*
 * Animates experience bars frame by frame: two bars that rise through a list of level thresholds
 * and one that shows a loss. A caller starts a run with initValue, and Update then advances it by
 * Time.deltaTime until the amount is used up and the callback runs. The rising bars share the run
 * in ExperienceBar and supply their own fill display and speed rule, while ExperienceText builds
 * the strings. Start looks up the texts and images among the children, and until it has run the
 * display steps find nothing to write to and skip.
 */
using System.Globalization;
using Engine;
using VxBaseModule.Utility;

namespace Client;

/// <summary>How an experience bar writes its number.</summary>
public enum StrFormatEnum
{
    NumProporrion = 0,
    NumInt = 1,
    NumCurrentAndMax = 2,
    /// <summary>
    /// Has no arm of its own in ExperienceText.Format, which returns null for it, so the number
    /// text stays as it is.
    /// </summary>
    DontUpdte = 3,
}

/// <summary>What the three experience bars share: the number and level texts.</summary>
public static class ExperienceText
{
    /// <summary>
    /// The message behind this id is used as a format string and receives the level number as
    /// argument 0.
    /// </summary>
    public const int LevelMessageId = 10015;

    /// <summary>The number text of a bar inside a level of <paramref name="max"/>.</summary>
    public static string? Format(StrFormatEnum format, bool full, float current, float proportion, int max) => format switch
    {
        StrFormatEnum.NumCurrentAndMax => (full ? max.ToString(CultureInfo.InvariantCulture) : Floor(current)) + "/" + max.ToString(CultureInfo.InvariantCulture),
        StrFormatEnum.NumInt => full ? max.ToString(CultureInfo.InvariantCulture) : Floor(current),
        StrFormatEnum.NumProporrion => full ? "100%" : (proportion * 100).ToString("F0", CultureInfo.InvariantCulture) + "%",
        _ => null,
    };

    public static string Level(int levelNum) =>
        string.Format(CultureInfo.InvariantCulture, LoadAllMessageXML.Instance.GetAllMessageText(LevelMessageId), levelNum);

    /// <summary>
    /// Rounds down so that a count still running does not show a value it has not reached: 99.8
    /// gives "99".
    /// </summary>
    private static string Floor(float v) => ((long)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// What the two rising experience bars share: the run through the level thresholds at a speed, the
/// number text and the level text. The excess of a completed level is not carried into the next.
/// </summary>
public abstract class ExperienceBar : MonoBehaviour
{
    public bool m_isCanAnima;
    /// <summary>
    /// Size of each level, not running totals: the current value starts again from 0 at every
    /// threshold.
    /// </summary>
    public int[] m_experienceMax = [];
    public float m_experienceCurrent;
    /// <summary>
    /// Amount still to be played; it shrinks by the same step by which the current value grows.
    /// </summary>
    public float m_experienceAdd;
    public float m_experProporrion;
    public int m_levelNum;
    public Text? m_experProporrionText;
    public Text? m_level;
    public Action? m_callBackAction;
    public StrFormatEnum m_strFormat;
    public float m_addSpeed = 50;
    /// <summary>
    /// Index of the threshold being filled. It may equal the array length once the last level is
    /// done, so check it before indexing.
    /// </summary>
    public int experienceMaxindex;

    /// <summary>
    /// Lowers the flag alone: the current value, the amount left and the threshold index stay as
    /// they are, and the callback does not run.
    /// </summary>
    public void stopAnima() => m_isCanAnima = false;

    protected void Texts()
    {
        // Texts are told apart by position: the first found is the number, the second the level.
        // Reordering the children swaps them, and a missing one stays null and is skipped later.
        var texts = GetComponentsInChildren<Text>(true);
        m_experProporrionText = texts.Length > 0 ? texts[0] : null;
        m_level = texts.Length > 1 ? texts[1] : null;
    }

    protected void Store(bool isCanAnima, int[] experienceMax, float experienceCurrent, float experienceAdd, Action? callBackAction,
        StrFormatEnum strFormat, int levelNum)
    {
        m_isCanAnima = isCanAnima;
        m_experienceMax = experienceMax;
        m_experienceCurrent = experienceCurrent;
        m_experienceAdd = experienceAdd;
        m_callBackAction = callBackAction;
        m_strFormat = strFormat;
        m_levelNum = levelNum;
    }

    protected abstract void ShowFill(float fill);

    /// <summary>The speed of the level that begins at threshold <paramref name="max"/>.</summary>
    protected abstract float NextSpeed(int max);

    /// <summary>One frame of the run inside the current threshold.</summary>
    protected void Advance(float dt)
    {
        // The caller must have checked that the index is inside the array. Example with thresholds
        // 100 and 200, current 90, amount 30 and a step of 5: the first frame gives 95, fill 0.95
        // and 25 left; the second reaches 100, shows a full bar with 20 left, and moves on to the
        // 200 level from 0.
        int max = m_experienceMax[experienceMaxindex];
        m_experienceCurrent += dt * m_addSpeed;
        bool full = m_experienceCurrent >= max;
        // Taking 1 for a full level caps the fill and also keeps a zero threshold out of the
        // division.
        m_experProporrion = full ? 1 : m_experienceCurrent / max;
        ShowFill(m_experProporrion);
        stringformat(full);
        m_experienceAdd -= dt * m_addSpeed;
        if (m_experienceAdd <= 0)
        {
            // The state is cleared before the callback runs, so a callback that starts a new run
            // with initValue does not have its values overwritten here.
            m_isCanAnima = false;
            experienceMaxindex = 0;
            m_experienceCurrent = 0;
            m_experienceAdd = 0;
            m_callBackAction?.Invoke();
        }
        else if (full)
        {
            m_experienceCurrent = 0;
            experienceMaxindex++;
            // After the last level the index equals the array length; Math.Min then reads the last
            // threshold again instead of running past the end.
            m_addSpeed = NextSpeed(m_experienceMax[Math.Min(experienceMaxindex, m_experienceMax.Length - 1)]);
            setLevel();
        }
    }

    public void stringformat(bool isfull)
    {
        // Skips when there is no text, when the levels are used up, or when the format yields
        // null.
        if (m_experProporrionText && experienceMaxindex < m_experienceMax.Length &&
            ExperienceText.Format(m_strFormat, isfull, m_experienceCurrent, m_experProporrion, m_experienceMax[experienceMaxindex]) is { } text)
        {
            m_experProporrionText!.text = text;
        }
    }

    public void setLevel()
    {
        if (m_level)
        {
            // Raises the number before showing it, so m_levelNum holds the level before the step.
            // Without a level text the number does not move either.
            m_levelNum++;
            m_level!.text = ExperienceText.Level(m_levelNum);
        }
    }
}

/// <summary>The experience bar on an image's fill; without a speed of its own it runs half a level a second.</summary>
public sealed class ExperienceAnima : ExperienceBar
{
    public Image? m_experienceBar;
    /// <summary>
    /// 1 when the caller gave a speed, which then holds for all levels; 0 when NextSpeed derives it
    /// anew from each threshold.
    /// </summary>
    public int setSpeedSelf;

    protected override void Start()
    {
        var images = GetComponentsInChildren<Image>(true);
        // The second image found is the fill, so the order of the children matters here too.
        m_experienceBar = images.Length > 1 ? images[1] : null;
        Texts();
    }

    public void initValue(bool isCanAnima, int[] experienceMax, float experienceCurrent, float experienceAdd, Action? callBackAction,
        StrFormatEnum strFormat, int levelNum, float speed)
    {
        Store(isCanAnima, experienceMax, experienceCurrent, experienceAdd, callBackAction, strFormat, levelNum);
        if (speed != 0)
        {
            m_addSpeed = speed;
            setSpeedSelf = 1;
        }
        else
        {
            // Half the first threshold per second: a level of 200 runs at 100 and takes about two
            // seconds from empty.
            m_addSpeed = experienceMax.Length > 0 ? experienceMax[0] * 0.5f : 0;
            setSpeedSelf = 0;
        }
    }

    protected override void Update()
    {
        if (!m_isCanAnima)
        {
            return;
        }
        // Reached when the threshold array is empty or the amount outlasts the last level.
        // Dropping the callback after the call keeps it from running again on the next frame.
        if (experienceMaxindex >= m_experienceMax.Length)
        {
            if (m_callBackAction is { } done)
            {
                done();
                m_isCanAnima = false;
                m_callBackAction = null;
            }
            return;
        }
        Advance(Time.deltaTime);
    }

    protected override void ShowFill(float fill)
    {
        if (m_experienceBar)
        {
            m_experienceBar!.fillAmount = fill;
        }
    }

    protected override float NextSpeed(int max) => setSpeedSelf == 0 ? 0.5f * max : m_addSpeed;
}

/// <summary>The experience bar on a slider, its speed given as seconds to fill one level.</summary>
public sealed class ExperienceAnimaSlider : ExperienceBar
{
    public Slider? m_slider;
    /// <summary>
    /// Seconds to fill one level from empty. A threshold of 300 with 2 gives a speed of 150 per
    /// second, worked out again for each level by NextSpeed.
    /// </summary>
    public float m_addSpeedPar = 2;

    protected override void Start()
    {
        var sliders = GetComponentsInChildren<Slider>(true);
        m_slider = sliders.Length > 0 ? sliders[0] : null;
        Texts();
    }

    public void initValue(bool isCanAnima, int[] experienceMax, float experienceCurrent, float experienceAdd, Action? callBackAction,
        StrFormatEnum strFormat, int levelNum, float speed)
    {
        Store(isCanAnima, experienceMax, experienceCurrent, experienceAdd, callBackAction, strFormat, levelNum);
        m_addSpeedPar = speed;
        m_addSpeed = experienceMax.Length > 0 ? experienceMax[0] / speed : 0;
    }

    protected override void Update()
    {
        // Past the last threshold the slider holds its value; this bar's callback comes solely
        // from Advance.
        if (m_isCanAnima && experienceMaxindex < m_experienceMax.Length)
        {
            Advance(Time.deltaTime);
        }
    }

    protected override void ShowFill(float fill)
    {
        if (m_slider)
        {
            m_slider!.value = fill;
        }
    }

    protected override float NextSpeed(int max) => max / m_addSpeedPar;
}

/// <summary>An experience loss over one threshold: the count runs down while the fill runs up to the value after.</summary>
public sealed class ExperienceAnimaMinus : MonoBehaviour
{
    public bool m_isCanAnima;
    public int m_experienceMax;
    /// <summary>
    /// The count shown, running down from the value before the loss; m_experienceHou is the value
    /// it ends on.
    /// </summary>
    public float m_experienceQian;
    public int m_experienceHou;
    public float m_experProporrion;
    public int m_levelNum;
    public Text? m_experProporrionText;
    public Image? m_experienceBar;
    public Text? m_level;
    public Action? m_callBackAction;
    public float m_addSpeed;
    public float m_minusSpeed;
    /// <summary>
    /// Drives the fill and starts from 0 in each run, apart from the number shown.
    /// </summary>
    public float updateExperience;
    /// <summary>
    /// Loss still to be played; the run ends when it is used up.
    /// </summary>
    public float m_experienceMinus;

    protected override void Start()
    {
        var images = GetComponentsInChildren<Image>(true);
        var texts = GetComponentsInChildren<Text>(true);
        m_experienceBar = images.Length > 1 ? images[1] : null;
        m_experProporrionText = texts.Length > 0 ? texts[0] : null;
        m_level = texts.Length > 1 ? texts[1] : null;
    }

    public void initValue(bool isCanAnima, int experienceMax, int experienceQian, int experienceHou, Action? callBackAction, int levelNum)
    {
        m_experienceQian = experienceQian;
        m_experienceMinus = experienceQian - experienceHou;
        m_experienceMax = experienceMax;
        m_experienceHou = experienceHou;
        m_callBackAction = callBackAction;
        m_levelNum = levelNum;
        updateExperience = 0;
        // The fill gains half a threshold per second while the count loses half the loss per
        // second. With threshold 200, 150 before and 50 after, these are 100 and 50: the fill
        // reaches 50 after about 0.5 s and ends the run while the count is near 125, and the
        // closing stringformat(true) then writes 50/200.
        m_addSpeed = experienceMax * 0.5f;
        // A zero threshold gives no speed rather than a division by zero.
        m_minusSpeed = experienceMax == 0 ? 0 : experienceMax * 0.5f * ((experienceQian - experienceHou) / (float)experienceMax);
        // Shows the passed level plus one, provided Start has already found the level text.
        setLevel();
        m_isCanAnima = isCanAnima;
    }

    public void stopAnima() => m_isCanAnima = false;

    protected override void Update()
    {
        if (!m_isCanAnima)
        {
            return;
        }
        float dt = Time.deltaTime;
        m_experienceQian -= dt * m_minusSpeed;
        updateExperience += dt * m_addSpeed;
        m_experienceMinus -= dt * m_minusSpeed;
        stringformat(false);
        // Whichever finishes first, the count or the fill, ends the run.
        if (m_experienceMinus <= 0 || updateExperience >= m_experienceHou)
        {
            stringformat(true);
            // Lowered before the callback, so that a callback which starts another run keeps its
            // flag.
            m_isCanAnima = false;
            m_callBackAction?.Invoke();
        }
    }

    public void stringformat(bool endAnima)
    {
        if (!m_experProporrionText)
        {
            return;
        }
        float fill;
        float number;
        // Tested first so that a zero threshold, where 0 >= 0 holds, gives a full bar and never
        // reaches the divisions below. At the end of a run a final value above the threshold also
        // caps the fill at 1; while running, the count is rounded up, so 124.3 shows as 125.
        if (updateExperience >= m_experienceMax)
        {
            (fill, number) = (1, m_experienceHou);
        }
        else if (endAnima)
        {
            (fill, number) = m_experienceMax < m_experienceHou ? (1f, m_experienceHou) : ((float)m_experienceHou / m_experienceMax, MathF.Ceiling(m_experienceHou));
        }
        else
        {
            (fill, number) = (updateExperience / m_experienceMax, MathF.Ceiling(m_experienceQian));
        }
        m_experProporrion = fill;
        if (m_experienceBar)
        {
            m_experienceBar!.fillAmount = fill;
        }
        m_experProporrionText!.text = number.ToString(CultureInfo.InvariantCulture) + "/" + m_experienceMax.ToString(CultureInfo.InvariantCulture);
    }

    public void setLevel()
    {
        if (m_level)
        {
            m_levelNum++;
            m_level!.text = ExperienceText.Level(m_levelNum);
        }
    }
}
