/*
 * Holds three factors and copies them to a material that the camera uses as its post effect, on
 * enabling and again in each LateUpdate. Requests come in through Do and DoPingPong: DoStart
 * enables the component and stops earlier tweens, then a tween or a direct Set writes one factor.
 * DoEnd disables the component, which takes the material off the camera but leaves the factors at
 * their last values. All tweens of one component share objectID, so a request on one factor also
 * stops a tween on another.
 */
using Engine;

namespace Client;

/// <summary>
/// Scales the main camera's picture in brightness, saturation and contrast. Off until a tween starts, so
/// the picture is untouched between fades; its tweens are its own routines, so the last request wins.
/// </summary>
public partial class BrightnessSaturationAndContrast : PostEffectsBase
{
    public const string BrightnessProperty = "_Brightness";
    public const string SaturationProperty = "_Saturation";
    public const string ContrastProperty = "_Contrast";

    public Shader? briSatConShader;
    public Material? briSatConMaterial;
    public float brightness = 1f;
    public float saturation = 1f;
    public float contrast = 1f;
    public int objectID;

    private Camera? _camera;

    /// <summary>
    /// Each read checks the material against the shader and stores the result, so a changed shader
    /// gives a new material and a missing one sets the field to null.
    /// </summary>
    public Material? material
    {
        get
        {
            briSatConMaterial = CheckShaderAndCreateMaterial(briSatConShader, briSatConMaterial);
            return briSatConMaterial;
        }
    }

    public void DoStart()
    {
        enabled = true;
        // The id must be set before KillTweens, which finds the tweens by it.
        objectID = GetHashCode();
        KillTweens();
    }

    public void DoEnd()
    {
        if (this)
        {
            enabled = false;
            KillTweens();
        }
    }

    /// <summary>
    /// A null from starts at the factor's present value, wherever an interrupted tween left it. The
    /// component stays enabled at the end, so the picture keeps the reached value until DoEnd or a
    /// later request.
    /// </summary>
    public void Do(EffectType type, float? from, float to, float duration, Action? callBack)
    {
        DoStart();
        if (!TryGet(type, out float current))
        {
            return;
        }
        StartTween(type, from ?? current, to, duration, () =>
        {
            if (this)
            {
                callBack?.Invoke();
            }
        });
    }

    /// <summary>
    /// Goes to the target and back, each way taking half the duration: 1 to 0 over 2 seconds
    /// reaches 0 after 1 second and 1 again after 2. The second tween is started by the first one's
    /// completion, so stopping the first also cancels the return.
    /// </summary>
    public void DoPingPong(EffectType type, float? from, float to, float duration, Action? callBack)
    {
        DoStart();
        if (!TryGet(type, out float current))
        {
            return;
        }
        float start = from ?? current;
        float half = duration * 0.5f;
        StartTween(type, start, to, half, () =>
        {
            if (!this)
            {
                return;
            }
            StartTween(type, to, start, half, () =>
            {
                if (this)
                {
                    // Ending comes before the callback so that the callback can start a new tween;
                    // in the reverse order DoEnd would stop that tween and disable the component.
                    DoEnd();
                    callBack?.Invoke();
                }
            });
        });
    }

    /// <summary>
    /// Sets the factor without a tween and switches the effect off, so the camera shows its plain
    /// picture; the value counts again when the component is next enabled.
    /// </summary>
    public void Do(EffectType type, float to)
    {
        DoStart();
        Set(type, to);
        DoEnd();
    }

    protected override void Awake() => enabled = false;

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    protected override void OnDisable()
    {
        // Clears the camera only while it still carries this component's material, so an effect
        // that another component has put there stays.
        if (_camera is not null && _camera && ReferenceEquals(_camera.postEffect, briSatConMaterial))
        {
            _camera.postEffect = null;
        }
    }

    protected override void OnDestroy()
    {
        if (briSatConMaterial is not null && briSatConMaterial)
        {
            DestroyImmediate(briSatConMaterial);
        }
    }

    // A missing shader leaves the camera without an effect, which the backend draws as a plain copy.
    private void Apply()
    {
        var m = material;
        if (m is not null)
        {
            m.SetFloat(BrightnessProperty, brightness);
            m.SetFloat(SaturationProperty, saturation);
            m.SetFloat(ContrastProperty, contrast);
        }
        if (_camera is not null && _camera)
        {
            _camera.postEffect = m;
        }
    }

    private void KillTweens() => Tweens.Kill(objectID);

    // Linear: the effect's dips and greys move at an even pace.
    private void StartTween(EffectType type, float from, float to, float duration, Action onComplete) =>
        Tweens.Value(from, to, duration, v => Set(type, v)).SetEase(Ease.Linear).SetId(objectID).OnComplete(onComplete);

    /// <summary>
    /// NaN marks a type outside the enum's named values, and the callers then start no tween.
    /// </summary>
    private bool TryGet(EffectType type, out float value)
    {
        value = type switch
        {
            EffectType.Brightness => brightness,
            EffectType.Saturation => saturation,
            EffectType.Contrast => contrast,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    private void Set(EffectType type, float value)
    {
        switch (type)
        {
            case EffectType.Brightness:
                brightness = value;
                break;
            case EffectType.Saturation:
                saturation = value;
                break;
            case EffectType.Contrast:
                contrast = value;
                break;
        }
    }
}
