namespace Engine;

/// <summary>
/// A behaviour object on an animator state. Each animator gets its own instance of each, made when the
/// state is first entered, with the field values the controller gives. When a state changes, the
/// old state's exit comes before the new state's enter, both inside the animator's update.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
