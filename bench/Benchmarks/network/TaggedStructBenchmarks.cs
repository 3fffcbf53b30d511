/*
 * Compares summing 40 values out of a CSmartStruct with summing the same values out of a
 * MessagePack array. Setup writes each value to both formats in one loop, so the two hold the same
 * data in the same order. The three readers each return the sum as a double, which keeps the reads
 * from being optimised away and lets Setup check that they agree. The split of ids into types is
 * repeated in Setup and in each reader, so a change to it must be made in all four.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using DOSSystem;
using MessagePack;

namespace Benchmarks.network;

/// <summary>
/// Reading a 40-member tagged structure against MessagePack-CSharp reading the same 40 values from its own
/// format (goal: the walk at most 1.0 times MessagePack). Ten each of 32-bit signed, 32-bit unsigned, 64-bit signed, and five each
/// of single floats and truth values. The walk visits members in order; the by-id lookup is the pattern
/// of handlers that read a few named fields, shown for scale.
/// </summary>
[MemoryDiagnoser]
public class TaggedStructBenchmarks
{
    private const int Members = 40;

    private CSmartStruct _tagged = null!;
    private ReadOnlyMemory<byte> _packed;

    [GlobalSetup]
    public void Setup()
    {
        _tagged = new CSmartStruct(1024);
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(Members);
        for (ushort id = 1; id <= Members; id++)
        {
            // Ids start at 1, so one is subtracted before dividing: ids 1 to 10 give 0, 11 to 20
            // give 1, 21 to 30 give 2, and 31 to 40 fall to the default, where 31 to 35 are floats
            // and 36 to 40 truth values.
            switch ((id - 1) / 10)
            {
                case 0: _tagged.AddMember(id, -id * 1000); writer.Write(-id * 1000); break;
                case 1: _tagged.AddMember(id, (uint)id * 70000); writer.Write((uint)id * 70000); break;
                // The shift puts the values beyond 32 bits, so they need a real 64-bit read; their
                // sum, 255 * 2^40 or about 2.8e14, is still exact in a double.
                case 2: _tagged.AddMember(id, (long)id << 40); writer.Write((long)id << 40); break;
                default:
                    if (id <= 35)
                    {
                        _tagged.AddMember(id, id * 0.5f);
                        writer.Write(id * 0.5f);
                    }
                    else
                    {
                        _tagged.AddMember(id, id % 2 == 0);
                        writer.Write(id % 2 == 0);
                    }
                    break;
            }
        }
        // The writer holds back what it has written until Flush, so WrittenMemory must be taken
        // after it.
        writer.Flush();
        _packed = buffer.WrittenMemory;
        if (Math.Abs(MessagePackRead() - TaggedWalk()) > 1e-6 || Math.Abs(TaggedById() - TaggedWalk()) > 1e-6)
        {
            throw new InvalidOperationException("the readers disagree");
        }
    }

    [Benchmark(Baseline = true)]
    public double MessagePackRead()
    {
        var reader = new MessagePackReader(_packed);
        int count = reader.ReadArrayHeader();
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            // The index starts at 0 here, so i < 35 picks the same values as id <= 35 does in the
            // other readers. MessagePack values are read strictly in sequence, so each arm must
            // match the type written at that place.
            sum += (i / 10) switch
            {
                0 => reader.ReadInt32(),
                1 => reader.ReadUInt32(),
                2 => reader.ReadInt64(),
                _ => i < 35 ? reader.ReadSingle() : reader.ReadBoolean() ? 1 : 0,
            };
        }
        return sum;
    }

    [Benchmark]
    public double TaggedWalk()
    {
        double sum = 0;
        uint pos = _tagged.GetFirstMemberPosition();
        ushort id = 0;
        // Position 0 means that no member is left. GetNextMember moves both the position and the
        // id through ref, so the id used below belongs to the value just returned.
        while (pos != 0)
        {
            var value = _tagged.GetNextMember(ref pos, ref id);
            // The conversion is chosen by id, not by looking at the value's own type. True counts
            // as 1, so ids 36, 38 and 40 add 3 to the sum.
            sum += ((id - 1) / 10) switch
            {
                0 => (int)value,
                1 => (uint)value,
                2 => (long)value,
                _ => id <= 35 ? (float)value : (bool)value ? 1 : 0,
            };
        }
        return sum;
    }

    [Benchmark]
    public double TaggedById()
    {
        double sum = 0;
        for (ushort id = 1; id <= Members; id++)
        {
            // Each value is looked up afresh by its id, with no position carried over from the one
            // before.
            var value = _tagged.GetMember(id);
            sum += ((id - 1) / 10) switch
            {
                0 => (int)value,
                1 => (uint)value,
                2 => (long)value,
                _ => id <= 35 ? (float)value : (bool)value ? 1 : 0,
            };
        }
        return sum;
    }
}
