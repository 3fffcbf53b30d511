using Engine;

namespace Client;

/// <summary>
/// A preview aid for animated templates: poses the first state machine among its children on a state,
/// stopped one frame in, and steps its particle systems by hand.
/// </summary>
public sealed class EditorAnimatorPlayer : MonoBehaviour
{
    public Animator? animator;
    public ParticleSystem[] particles = [];
    public string animName = "stand_Top";
    public int animLayer;
    public float normalizedAnimTime = 0.2f;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>();
        particles = GetComponentsInChildren<ParticleSystem>();
    }

    /// <summary>The time argument is not used: the state is shown one frame after its start.</summary>
    public void setAnimationFrame(string animationName, int layer, float normalizedAnimationTime)
    {
        if (animator is null || !animator)
        {
            return;
        }
        animator.speed = 0f;
        animator.Play(animationName, layer, 0f);
        animator.Update(Time.deltaTime);
    }

    /// <summary>Poses <paramref name="name"/>, or the stored state when it is empty; a given name is kept.</summary>
    public void InitiativeActivate(string? name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            animName = name;
        }
        setAnimationFrame(animName, animLayer, normalizedAnimTime);
    }

    public void EditorUpdate()
    {
        foreach (var particle in particles)
        {
            if (particle)
            {
                particle.Simulate(Time.deltaTime, withChildren: false, restart: false, fixedTimeStep: false);
            }
        }
    }
}
