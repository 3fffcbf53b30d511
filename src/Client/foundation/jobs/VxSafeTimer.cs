using Engine;

namespace Client;

/// <summary>A window of scaled game time: safe while no more than the window has passed since <see cref="Start"/>.</summary>
public class VxSafeTimer
{
    private float m_fSecSetSafeTime;
    private float m_fSecStartTime;

    /// <param name="fSafeTime">Seconds.</param>
    public void Start(float fSafeTime)
    {
        m_fSecSetSafeTime = fSafeTime;
        m_fSecStartTime = Time.time;
    }

    /// <summary>False ends the window: a cooldown over, a life ended, a load timed out.</summary>
    public bool IsSafe() => Time.time - m_fSecStartTime <= m_fSecSetSafeTime;
}
