namespace Client;

/// <summary>The values one animation state of an actor's state machine is authored with.</summary>
[Serializable]
public class BindData
{
    public emStateType stateType = emStateType.emIdle;
    public PlayMode playMode = PlayMode.LOOP;

    /// <summary>Frames per second of the state, whatever the name says.</summary>
    public float frameDuration = 6;
    public float normalSpeed = 1;
    public float jobWarriorSpeed = 1;
    public float jobMasterSpeed = 1;
    public float jobTaoistSpeed = 1;
    public string? strAnimationClothName;
}
