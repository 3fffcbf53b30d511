using Engine;

namespace Client;

/// <summary>
/// Plays frames of an atlas template on the image of its object at a frame rate, looping or stopping on
/// the last frame; the end callback runs once when the last frame is reached.
/// </summary>
public sealed class ImageAnimation : MonoBehaviour
{
    public delegate void OnEnd();

    public bool isLoop = true;
    public bool snap = true;
    public int m_framesPerSecond = 30;
    public int m_Index;
    public string m_namePrefix = "";
    public bool m_isActive;
    public List<Sprite?> allSpriteList = [];
    public List<Sprite> spriteList = [];
    public Image? m_image;
    public float m_deltaCount;
    // Zero until the rate is set: a frame change on every frame.
    public float m_onePictime;
    public OnEnd? Onfinish;

    public int framesPerSecond
    {
        get => m_framesPerSecond;
        set
        {
            m_framesPerSecond = value;
            m_onePictime = 1f / value;
        }
    }

    protected override void Start() => m_image = GetComponent<Image>();

    protected override void Update()
    {
        if (!m_isActive || spriteList.Count < 2 || !Application.isPlaying || m_framesPerSecond <= 0)
        {
            return;
        }
        m_deltaCount += Time.deltaTime;
        if (m_deltaCount < m_onePictime)
        {
            return;
        }
        m_deltaCount = m_onePictime == 0 ? 0 : m_deltaCount - m_onePictime;
        m_Index++;
        if (m_Index >= spriteList.Count)
        {
            m_Index = 0;
            m_isActive = isLoop;
        }
        if (m_Index >= spriteList.Count - 1 && Onfinish is { } done)
        {
            Onfinish = null;
            done();
        }
        if (m_isActive)
        {
            Show(m_Index);
        }
    }

    /// <summary>Loads the atlas template's sprites whose names start with the prefix; the same non-empty prefix loads once.</summary>
    public void getSpriteList(string path, string atlasName, string _namePrefix)
    {
        if (spriteList.Count > 0 && m_namePrefix.Length > 0 && m_namePrefix == _namePrefix)
        {
            return;
        }
        spriteList.Clear();
        m_namePrefix = _namePrefix;
        ResourceLoader.Get()?.LoadResource((path + atlasName + ".prefab").ToLowerInvariant(), atlasName, (res, _) =>
        {
            if (res?.obj is not TemplateObject template)
            {
                return;
            }
            // The sprites are fields of the template's atlas component: read them off a short-lived copy.
            var copy = template.Instantiate();
            allSpriteList = copy.GetComponent<Atlas>() is { } atlas ? [.. atlas.listSprite] : [];
            DestroyImmediate(copy);
            foreach (var sprite in allSpriteList)
            {
                if (sprite is not null && sprite.name.StartsWith(_namePrefix, StringComparison.Ordinal))
                {
                    spriteList.Add(sprite);
                }
            }
        }, LoadOptions.Auto, null);
    }

    /// <summary>Every atlas sprite of that name goes in at <paramref name="index"/>.</summary>
    public void addSprite(int index, string spritename)
    {
        foreach (var sprite in allSpriteList)
        {
            if (sprite is not null && sprite.name == spritename)
            {
                spriteList.Insert(index, sprite);
            }
        }
    }

    public void Play(OnEnd? func)
    {
        resetToBeginning();
        if (func is not null)
        {
            Onfinish = func;
        }
    }

    public void resetToBeginning()
    {
        m_Index = 0;
        m_isActive = true;
        if (m_image && spriteList.Count > 0)
        {
            Show(0);
        }
    }

    public void Pause() => m_isActive = false;

    private void Show(int index)
    {
        if (!m_image)
        {
            return;
        }
        m_image!.sprite = spriteList[index];
        if (snap)
        {
            m_image.SetNativeSize();
        }
    }
}
