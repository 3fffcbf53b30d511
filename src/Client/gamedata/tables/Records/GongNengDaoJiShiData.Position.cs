/*
 * Joins ModelImagePosX and ModelImagePosY into a vector with Z 0.
 */
using System.Numerics;

namespace Client;

public partial class GongNengDaoJiShiData
{
    public Vector3 DlgModelImagePos => new(ModelImagePosX, ModelImagePosY, 0);
}
