/*
 * Compares the layer numbers in LAYER with the bit masks in LAYERMASK, using one shared table of
 * pairs. One test checks a mask against its own layer, the other checks the masks against each
 * other.
 */
using System.Numerics;
using Client;

namespace Client.Tests.foundation.objects;

public sealed class LayerMaskTests
{
    public static readonly TheoryData<int, int> Pairs = new()
    {
        { LAYER.DEFAULT, LAYERMASK.DEFAULT },
        { LAYER.UI, LAYERMASK.UI },
        { LAYER.Ground, LAYERMASK.Ground },
        { LAYER.Actor, LAYERMASK.Actor },
        { LAYER.NPC, LAYERMASK.NPC },
        { LAYER.SpecialUI, LAYERMASK.SpecialUI },
        { LAYER.Build, LAYERMASK.Build },
        { LAYER.NO_RENDER, LAYERMASK.NO_RENDER },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_mask_holds_only_its_layers_bit(int layer, int mask)
    {
        Assert.Equal(1, BitOperations.PopCount((uint)mask));
        // With a single bit set, its position is the layer number, so the mask equals 1 << layer.
        Assert.Equal(layer, BitOperations.TrailingZeroCount(mask));
    }

    [Fact]
    public void No_two_masks_share_a_bit_and_no_render_is_the_sign_bit()
    {
        int all = 0;
        foreach (var row in Pairs)
        {
            int mask = (int)row[1];
            // The masks seen so far are gathered in "all"; a repeated bit gives a non-zero result
            // here.
            Assert.Equal(0, all & mask);
            all |= mask;
        }
        Assert.Equal(int.MinValue, LAYERMASK.NO_RENDER);
    }
}
