namespace Client;

/// <summary>A normal part whose start waits a random time between two bounds on the battle map.</summary>
public class VxNormalDelayEffect : VxNormalEffect
{
    public float f_PlayDelayMin;
    public float f_PlayDelayMax;

    public override void Reset(VxEffectCastInfo? info)
    {
        base.Reset(info);
        float span = f_PlayDelayMax - f_PlayDelayMin;
        m_fDelayStart = span <= 0f ? f_PlayDelayMin : f_PlayDelayMin + span * Random.Shared.NextSingle();
    }
}
