using Engine;

namespace Client;

/// <summary>Per state, the curve of frame boundaries, set on the visual template object.</summary>
public class VxActorAnimationCurveCom : MonoBehaviour
{
    public List<AnimationCurveColl> m_CurveColl = [];
    private readonly Dictionary<emStateType, int> m_IndexDic = new(new StateCompare());

    protected override void Awake()
    {
        m_IndexDic.Clear();
        for (int i = 0; i < m_CurveColl.Count; i++)
        {
            m_IndexDic[m_CurveColl[i].m_State] = i;
        }
    }

    public AnimationCurveColl? GetCurve(emStateType state) =>
        m_IndexDic.TryGetValue(state, out int i) && i < m_CurveColl.Count ? m_CurveColl[i] : null;

    /// <summary>Compares states by value without boxing.</summary>
    public sealed class StateCompare : IEqualityComparer<emStateType>
    {
        public bool Equals(emStateType x, emStateType y) => x == y;

        public int GetHashCode(emStateType obj) => (int)obj;
    }
}
