/*
 * Sends damaged requests over a raw connection and checks that the world logs them and keeps
 * serving. A fault inside a frame costs that request alone, and the same connection is then
 * answered. A frame length that cannot be used is logged as malformed, and a fresh connection must
 * still be able to log in. Damage is applied in three places: LoginPayload spoils the record,
 * raw.Send is given the fault for the frame, and the test itself swaps the command id.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using Client.Tests.network.connection;
using DOSSystem;
using Tests.Shared;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

/// <summary>Requests that are not what the protocol says: logged and dropped, and the world goes on serving.</summary>
public class WorldRequestCheckTests
{
    public enum Fault
    {
        None,
        WrongChecksum,
        WrongKey,
        SkippedSequence,
        NotEnciphered,
        LayoutTooShort,
        LayoutTooLong,
        WrongCommandId,
        NotAStructure,
        NoSuchRequest,
    }

    /// <summary>
    /// Builds the login record and wraps it as a tagged member. Faults that do not concern the
    /// payload fall through to the sound layout.
    /// </summary>
    private static byte[] LoginPayload(Fault fault)
    {
        var record = WorldClient.Login(WorldFixture.Account, WorldFixture.Password);
        var layout = CMDFunc.GetBytes(record);
        // A sound layout takes 216 bytes, so the length faults give 215 and 217. The command id
        // fills the first two bytes; replacing just those keeps the length right, so the id check
        // is what must catch it.
        layout = fault switch
        {
            Fault.LayoutTooShort => layout[..^1],
            Fault.LayoutTooLong => [.. layout, 0],
            Fault.WrongCommandId => [0x01, 0x07, .. layout[2..]],
            _ => layout,
        };
        // Returns the bare layout, without the tagged structure around it.
        if (fault == Fault.NotAStructure)
        {
            return layout;
        }
        var payload = new CSmartStruct(CSmartStruct.GetBinaryMemberSize((uint)layout.Length));
        payload.AddMember(WireMessage.RecordMember, layout);
        return payload.GetData()!;
    }

    [Theory]
    [InlineData(Fault.WrongChecksum, "checksum or cipher")]
    [InlineData(Fault.WrongKey, "checksum or cipher")]
    [InlineData(Fault.SkippedSequence, "checksum or cipher")]
    [InlineData(Fault.NotEnciphered, "not enciphered")]
    [InlineData(Fault.LayoutTooShort, "stNormalUserLogin")]
    [InlineData(Fault.LayoutTooLong, "layout of 217 bytes, the record takes 216")]
    [InlineData(Fault.WrongCommandId, "does not begin with its command id")]
    [InlineData(Fault.NotAStructure, "not a tagged structure")]
    [InlineData(Fault.NoSuchRequest, "no such request")]
    public async Task A_malformed_request_is_logged_and_dropped_and_the_next_one_is_answered(Fault fault, string reason)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var raw = new RawConnection(f.World.Port);
        raw.PreLogin();
        // The unknown id travels with a sound payload, so the id is the sole thing wrong.
        raw.Send(fault == Fault.NoSuchRequest ? 0x7777u : WireMessage.CommandId<stNormalUserLogin>(), LoginPayload(fault), fault);
        Assert.True(f.Logged("dropped request"), "the fault was not logged");
        // Both texts must stand in one line, so a reason logged for something else does not count.
        Assert.Contains(f.Log, l => l.Contains("dropped request", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(f.Log, l => l.Contains(WorldFixture.Password, StringComparison.Ordinal) || l.Contains(RecordingClient.Key, StringComparison.Ordinal));
        // A dropped frame still took its number, on both sides, so the next one is in step again.
        raw.Send(WireMessage.CommandId<stNormalUserLogin>(), LoginPayload(Fault.None));
        var (id, layout) = raw.Receive();
        Assert.Equal(WireMessage.CommandId<stUserLoginRet>(), id);
        int offset = 0;
        Assert.Equal(0, ((stUserLoginRet)CMDFunc.ToCmdObj(layout, ref offset, new stUserLoginRet())!).nErrorCode);
    }

    /// <summary>
    /// One length is below the twelve bytes sent, the other is the largest an int can hold.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public async Task A_frame_that_cannot_be_cut_closes_its_connection_only(int length)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var bad = new RawConnection(f.World.Port);
        var header = new byte[12];
        // The length is the first field, little-endian; the other eight bytes stay zero.
        BinaryPrimitives.WriteInt32LittleEndian(header, length);
        bad.SendBytes(header);
        Assert.True(f.Logged("malformed frame length"));
        using var client = f.Connect();
        client.PreLogin();
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(0, client.Expect<stUserLoginRet>().nErrorCode);
    }
}
