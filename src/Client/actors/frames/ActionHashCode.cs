/*
 * Hashes the animator names once, when the class is first used, so the behaviours pass integers
 * instead of strings each frame. Facing is served in two forms: a trigger hash for turning while
 * walking, and a state name for bodies shown already dead.
 */
using Engine;

namespace Client;

/// <summary>The parameter and trigger ids shared with the actors' animation state machines, and the death states per facing.</summary>
public static class ActionHashCode
{
    /// <summary>
    /// The texts must match the animator's parameter names exactly, odd spellings included; any
    /// text hashes to some number, so a mismatch is not caught here.
    /// </summary>
    public static readonly int speedHashCode = Animator.StringToHash("speed");
    public static readonly int stepStateCode = Animator.StringToHash("StepState");
    public static readonly int runstateCode = Animator.StringToHash("runstate");
    public static readonly int moveTrigger = Animator.StringToHash("moveTrigger");
    public static readonly int skillstateCode = Animator.StringToHash("skillstate");
    public static readonly int skillIDCode = Animator.StringToHash("skillID");
    public static readonly int skillIndexCode = Animator.StringToHash("skillIndex");
    public static readonly int beatenstate = Animator.StringToHash("beatenstate");
    public static readonly int beatenindex = Animator.StringToHash("beatenindex");
    public static readonly int idlestate = Animator.StringToHash("idlestate");
    public static readonly int idleTrigger = Animator.StringToHash("idleTrigger");
    public static readonly int dashTrigger = Animator.StringToHash("dashTrigger");
    public static readonly int dashindex = Animator.StringToHash("dashindex");
    public static readonly int deadthstate = Animator.StringToHash("deadthstate");
    public static readonly int deadthindex = Animator.StringToHash("deadthindex");
    public static readonly int attackkeep = Animator.StringToHash("attackkeep");
    public static readonly int working = Animator.StringToHash("working");
    public static readonly int building = Animator.StringToHash("building");
    public static readonly int buildingIndex = Animator.StringToHash("buildingIndex");
    public static readonly int damaged = Animator.StringToHash("damaged");

    /// <summary>
    /// The order is fixed by the indexes in EFaceDirHashCode; moving a name would fire another
    /// facing's trigger.
    /// </summary>
    public static readonly string[] FaceDirNames = ["Left", "LeftUp", "Up", "RightUp", "Right", "RightDown", "Down", "LeftDown"];

    /// <summary>
    /// Must stay below FaceDirNames: static fields initialise in textual order, and converting a
    /// null array throws.
    /// </summary>
    public static readonly int[] FaceDirHashCodes = Array.ConvertAll(FaceDirNames, Animator.StringToHash);

    /// <summary>
    /// RightUp, for example, reads slot 3, the hash of "RightUp". A value outside the eight
    /// facings, such as None, gives -1, which the walk checks for and then sends no trigger.
    /// </summary>
    public static int EFaceDirHashCode(EFaceDir dir) => dir switch
    {
        EFaceDir.Left => FaceDirHashCodes[0],
        EFaceDir.LeftUp => FaceDirHashCodes[1],
        EFaceDir.Up => FaceDirHashCodes[2],
        EFaceDir.RightUp => FaceDirHashCodes[3],
        EFaceDir.Right => FaceDirHashCodes[4],
        EFaceDir.RightDown => FaceDirHashCodes[5],
        EFaceDir.Down => FaceDirHashCodes[6],
        EFaceDir.LeftDown => FaceDirHashCodes[7],
        _ => -1,
    };

    /// <summary>
    /// The world end state plays this name at normalized time 1, the clip's end, for a body that is
    /// not a 3D model. Left and any unlisted value, None included, share "die_Left", so there is
    /// always a state to play.
    /// </summary>
    public static string GetDieFrameByEFaceDir(EFaceDir dir) => dir switch
    {
        EFaceDir.Up => "die_Top",
        EFaceDir.LeftUp => "die_LeftTop",
        EFaceDir.Right => "die_Right",
        EFaceDir.RightUp => "die_RightTop",
        EFaceDir.Down => "die_Bttm",
        EFaceDir.LeftDown => "die_LeftBttm",
        EFaceDir.RightDown => "die_RightBttm",
        _ => "die_Left",
    };
}
