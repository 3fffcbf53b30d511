using Engine;

namespace Client;

/// <summary>The curve whose keys give one state's frame boundaries in time.</summary>
public class AnimationCurveColl
{
    public emStateType m_State;
    public AnimationCurve? m_Curve;
}
