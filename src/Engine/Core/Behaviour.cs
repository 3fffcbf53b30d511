namespace Engine;

/// <summary>
/// A component that can be switched on and off. Its lifecycle, in order:
/// <list type="number">
/// <item>awake: once, when it is added to an active object or its object first becomes active;</item>
/// <item>enable: each time it becomes enabled on an active object;</item>
/// <item>start: once, at the beginning of the next frame step after its first enable, before its first update;</item>
/// <item>update / late update / fixed update: each frame (or fixed step) while enabled and active;</item>
/// <item>disable: each time it stops being enabled and active (its routines stop then);</item>
/// <item>destroy: once, when destroyed, only if awake ran.</item>
/// </list>
/// An exception in any step is logged with its stack and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal BehaviourState m_State;
    internal bool m_Running;

    /// <summary>Running and started: what the frame steps test, kept in one flag for the hot loop.</summary>
    internal bool m_Ticking;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (m_Destroyed || m_State == BehaviourState.Created || !gameObject.m_ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    public bool isActiveAndEnabled => m_Running && !m_Destroyed;

    internal bool HasStarted => m_State == BehaviourState.Started;

    internal void Added()
    {
        if (gameObject.m_ActiveInHierarchy)
        {
            Awaken();
            if (_enabled && !m_Destroyed)
            {
                Enable();
            }
        }
    }

    internal void HostActiveChanged(bool active)
    {
        if (active)
        {
            if (m_State == BehaviourState.Created)
            {
                Awaken();
            }
            if (_enabled && !m_Running && !m_Destroyed && gameObject.m_ActiveInHierarchy)
            {
                Enable();
            }
        }
        else if (m_Running)
        {
            Disable();
        }
    }

    internal void DestroyedWithHost(bool wasActive)
    {
        if (m_Running)
        {
            Disable();
        }
        gameObject.Runtime.Behaviours.NoteDestroyed();
        m_Ticking = false;
        if (m_State != BehaviourState.Created)
        {
            m_State = BehaviourState.Destroyed;
            Guard(this, static b => b.RunDestroy());
        }
        _ = wasActive;
    }

    internal void DestroyedAlone() => DestroyedWithHost(gameObject.m_ActiveInHierarchy);

    private void Awaken()
    {
        m_State = BehaviourState.Awake;
        gameObject.Runtime.Behaviours.Register(this);
        Guard(this, static b => b.RunAwake());
    }

    private void Enable()
    {
        m_Running = true;
        m_Ticking = m_State == BehaviourState.Started;
        Guard(this, static b => b.RunEnable());
        if (m_State == BehaviourState.Awake && m_Running)
        {
            gameObject.Runtime.Behaviours.QueueStart(this);
        }
    }

    private void Disable()
    {
        m_Running = false;
        m_Ticking = false;
        Guard(this, static b => b.RunDisable());
    }

    internal void Started()
    {
        m_State = BehaviourState.Started;
        m_Ticking = m_Running;
        Guard(this, static b => b.RunStart());
    }

    /// <summary>Runs one lifecycle step, logging what it throws so that the caller goes on.</summary>
    internal static void Guard(Behaviour target, Action<Behaviour> step)
    {
        try
        {
            step(target);
        }
        catch (Exception e)
        {
            Debug.Hub.Write(LogLevel.Exception, $"{e.GetType().Name} in {target.GetType().Name} on {target.name}: {e.Message}", e);
        }
    }

    private protected virtual void RunAwake()
    {
    }

    private protected virtual void RunEnable()
    {
    }

    private protected virtual void RunStart()
    {
    }

    private protected virtual void RunDisable()
    {
    }

    private protected virtual void RunDestroy()
    {
    }
}
