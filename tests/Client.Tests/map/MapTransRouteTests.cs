/*
 * Checks that MapTransRoute matches a hop by reference at a given index and prints its gate names
 * as a single error line.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.map;

public sealed class MapTransRouteTests
{
    private static MapRouteSingleInfo Hop(string gate, uint map) => new(new MapTrans { transName = gate, mapID = "1002" }, map);

    [Fact]
    public void A_route_knows_its_length_and_its_hops_by_identity_within_range()
    {
        var first = Hop("大世界", 1001);
        var second = Hop("战场", 1002);
        var route = new MapTransRoute([first, second]);
        Assert.Equal(2, route.Length);
        Assert.True(route.Equals(first, 0));
        Assert.True(route.Equals(second, 1));
        Assert.False(route.Equals(second, 0));
        // A second hop with the same gate and map is another object, so equal values are not
        // enough.
        Assert.False(route.Equals(Hop("大世界", 1001), 0));
        // An index past either end answers false instead of throwing.
        Assert.False(route.Equals(first, 2));
        Assert.False(route.Equals(first, -1));
    }

    [Fact]
    public void Printing_writes_one_error_line_of_the_gates_in_order()
    {
        using var engine = new TestEngine();
        // Registered before print runs; six dashes precede each gate name.
        var logged = engine.ExpectError("路线------大世界------战场");
        new MapTransRoute([Hop("大世界", 1001), Hop("战场", 1002)]).print("路线");
        Assert.True(logged());
        Assert.Single(engine.Logged, l => l.Text.StartsWith("路线", StringComparison.Ordinal));
    }
}
