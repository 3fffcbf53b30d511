/*
 * Supplies a body layer for a frame and facing when the cloth frame record gives none. BuildLayers
 * fills one table per state on the first read of MStateFrameLayerDic; the indexer picks the
 * facing's array and splits one digit out of the frame's number. A state missing from the
 * dictionary has no LayerData, and a lookup outside a table's frames yields -1.
 */
namespace Client;

public abstract partial class VxActorStateBase
{
    /// <summary>Per facing, each frame's three packed layer digits.</summary>
    public sealed class LayerData
    {
        /// <summary>
        /// The outer index follows the order of the constructor's parameters, which the indexer's
        /// facing numbers must match.
        /// </summary>
        private readonly int[][] _byFacing;

        public LayerData(int[] data_Left, int[] data_LeftUp, int[] data_Up, int[] data_RightUp, int[] data_Right,
            int[] data_RightBottom, int[] data_Bottom, int[] data_LeftBottom) =>
            _byFacing = [data_Left, data_LeftUp, data_Up, data_RightUp, data_Right, data_RightBottom, data_Bottom, data_LeftBottom];

        public int this[int frame, int part, EFaceDir dir]
        {
            get
            {
                int facing = dir switch
                {
                    EFaceDir.Left => 0,
                    EFaceDir.LeftUp => 1,
                    EFaceDir.Up => 2,
                    EFaceDir.RightUp => 3,
                    EFaceDir.Right => 4,
                    EFaceDir.RightDown => 5,
                    EFaceDir.Down => 6,
                    EFaceDir.LeftDown => 7,
                    _ => -1,
                };
                // -1 means no layer, also for a facing outside the eight or a frame past the
                // array: idle has 4 frames, so frame 4 gives -1.
                if (facing < 0 || frame < 0 || frame >= _byFacing[facing].Length || part is < 0 or > 2)
                {
                    return -1;
                }
                int value = _byFacing[facing][frame];
                // For parts 0, 1 and 2, 120 splits into 1, 2, 0 and 201 into 2, 0, 1.
                return part switch
                {
                    0 => value / 100,
                    1 => value % 100 / 10,
                    _ => value % 10,
                };
            }
        }
    }

    private static Dictionary<emStateType, LayerData>? m_StateFrameLayerDic;

    /// <summary>Body layers per state, shared by every actor and built on first read.</summary>
    public static Dictionary<emStateType, LayerData> MStateFrameLayerDic => m_StateFrameLayerDic ??= BuildLayers();

    private static Dictionary<emStateType, LayerData> BuildLayers()
    {
        static LayerData Entry(int frames)
        {
            int[] left = Enumerable.Repeat(120, frames).ToArray();
            int[] right = Enumerable.Repeat(201, frames).ToArray();
            // Up and LeftBottom take the left numbers, Bottom and RightBottom the right ones.
            return new LayerData(left, left, left, right, right, right, right, left);
        }
        return new Dictionary<emStateType, LayerData>(new VxActorAnimationCurveCom.StateCompare())
        {
            [emStateType.emIdle] = Entry(4),
            [emStateType.emMove] = Entry(6),
            [emStateType.emAttack] = Entry(6),
            [emStateType.emSkill] = Entry(6),
            [emStateType.emAttackKeep] = Entry(1),
            [emStateType.emBeaten] = Entry(3),
            [emStateType.emDash] = Entry(10),
            [emStateType.emDashKeep] = Entry(1),
            [emStateType.emDeath] = Entry(4),
            [emStateType.emBuilding] = Entry(4),
        };
    }
}
