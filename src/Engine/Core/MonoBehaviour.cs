using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour with per-frame steps and routines. Override only the steps you need: the frame loop
/// calls a step only on types that override it, so an unused step costs nothing.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>Routines alive on this host, so that stopping them costs nothing when there are none.</summary>
    internal int m_RoutineCount;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs the routine to its first yield now; it resumes in later frames while this behaviour runs.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!isActiveAndEnabled)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return gameObject.Runtime.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            gameObject.Runtime.Routines.Stop(routine);
        }
    }

    public void StopCoroutine(IEnumerator routine) => gameObject.Runtime.Routines.Stop(this, routine);

    public void StopAllCoroutines() => gameObject.Runtime.Routines.StopAll(this);

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    private protected sealed override void RunAwake() => Awake();

    private protected sealed override void RunEnable() => OnEnable();

    private protected sealed override void RunStart() => Start();

    private protected sealed override void RunDisable()
    {
        gameObject.Runtime.Routines.StopAll(this);
        OnDisable();
    }

    private protected sealed override void RunDestroy() => OnDestroy();
}
