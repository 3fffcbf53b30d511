using Engine;

namespace Client;

/// <summary>A frame animation on a scene object (relive and teleport animations of actors).</summary>
public class UIAnimation : MonoBehaviour
{
    /// <summary>Plays the animation again from its first frame.</summary>
    public void Replay()
    {
        // STANDIN(ui): the frame animation component replays its frames.
        StandIn.Used("UIAnimation.Replay", "the frame animation component");
    }
}
