/*
 * Joins TargetXIndex and TargetYIndex, unscaled, into a vector with Z 0.
 */
using System.Numerics;

namespace Client;

public partial class GongNengKaiQiData
{
    public Vector3 TargetPos => new(TargetXIndex, TargetYIndex, 0);
}
