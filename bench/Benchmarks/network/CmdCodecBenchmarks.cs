/*
 * Times reading and writing two protocol records, a small move result and a large created actor.
 * Setup encodes one sample of each with CMDFunc.GetBytes, and the read benchmarks then decode
 * those byte arrays again and again into the shared _move and _create objects. Three readers
 * compete: the hand-written one as baseline, CMDFunc.ToCmdObj, and Reflective, which walks the
 * members at run time. Setup must run first, because it fills the arrays and throws unless the
 * readers consume and reproduce the records, so that the timings compare equal work.
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Client;
using DOSSystem;

namespace Benchmarks.network;

/// <summary>
/// Reading a move result and a created actor (nested records, texts, arrays) through the compiled
/// codec, against a hand-written BinaryPrimitives reader of the same layouts (checked in the set-up
/// to give the same records); a member-by-member reflective reader is shown for scale. Goal: the
/// codec within 3 times the hand-written reader on the created actor (texts, nested records,
/// arrays); the small move record mostly shows the codec's fixed cost per call.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CmdCodecBenchmarks
{
    /// <summary>
    /// Both targets are reused from call to call, so the cost of creating the outer record stays
    /// out of the figures.
    /// </summary>
    private readonly stCretMoveRet _move = new();
    private readonly stMapCreateCret _create = new();
    private byte[] _moveBytes = [];
    private byte[] _createBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _moveBytes = CMDFunc.GetBytes(new stCretMoveRet { location = new stCretLocation { mapid = 1001, ncurx = 4 }, dwTmpId = 77, dir = 2 });
        // The eight titles agree with the array of eight that HandWrittenCmdReader creates when a
        // record has none; another count here would shift the fields read after them.
        _createBytes = CMDFunc.GetBytes(new stMapCreateCret
        {
            location = new stCretLocation { mapid = 1001 },
            szMasterName = "主人",
            szShowName = "名字",
            feature = new stCretFeature { nTitleId = [1, 2, 3, 4, 5, 6, 7, 8], BaitanName = "摊" },
        });
        int offset = 0;
        // The offset must end exactly at the array's length, which catches a member read with the
        // wrong width. CompiledCreate runs only when both earlier tests pass, and it is handed
        // _create, the record that WriteCreate later encodes.
        if (Reflective(_createBytes, ref offset, new stMapCreateCret()) is null || offset != _createBytes.Length || CompiledCreate() is null)
        {
            throw new InvalidOperationException("setup records do not read back");
        }
        // Fresh targets are used here, so values left by an earlier read can't hide a field the
        // hand-written reader misses.
        var move = HandWrittenCmdReader.ReadMove(_moveBytes, new stCretMoveRet(), out int moveRead);
        var create = HandWrittenCmdReader.ReadCreate(_createBytes, new stMapCreateCret(), out int createRead);
        // The records are compared by encoding them again and matching the bytes, which covers
        // nested records, texts and arrays without needing an equality of their own.
        if (moveRead != _moveBytes.Length || createRead != _createBytes.Length ||
            !CMDFunc.GetBytes(move).AsSpan().SequenceEqual(_moveBytes) || !CMDFunc.GetBytes(create).AsSpan().SequenceEqual(_createBytes))
        {
            throw new InvalidOperationException("the hand-written reader does not read the same records");
        }
    }

    [BenchmarkCategory("Move")]
    [Benchmark(Baseline = true)]
    public object HandWrittenMove() => HandWrittenCmdReader.ReadMove(_moveBytes, _move, out _);

    [BenchmarkCategory("Create")]
    [Benchmark(Baseline = true)]
    public object HandWrittenCreate() => HandWrittenCmdReader.ReadCreate(_createBytes, _create, out _);

    [BenchmarkCategory("Move")]
    [Benchmark]
    public object? ReflectiveMove()
    {
        // The reader advances the offset through ref, so each call needs its own, starting at 0.
        int offset = 0;
        return Reflective(_moveBytes, ref offset, _move);
    }

    [BenchmarkCategory("Move")]
    [Benchmark]
    public object? CompiledMove()
    {
        int offset = 0;
        return CMDFunc.ToCmdObj(_moveBytes, ref offset, _move);
    }

    [BenchmarkCategory("Create")]
    [Benchmark]
    public object? ReflectiveCreate()
    {
        int offset = 0;
        return Reflective(_createBytes, ref offset, _create);
    }

    [BenchmarkCategory("Create")]
    [Benchmark]
    public object? CompiledCreate()
    {
        int offset = 0;
        return CMDFunc.ToCmdObj(_createBytes, ref offset, _create);
    }

    /// <summary>
    /// This is the only benchmark in its category, so it has no baseline to be compared with.
    /// </summary>
    [BenchmarkCategory("Write")]
    [Benchmark]
    public byte[] WriteCreate() => CMDFunc.GetBytes(_create);

    // The layout read as a direct reading of it would: the member walk, the attribute and a boxed
    // store for every member of every record.
    private static object? Reflective(byte[] buff, ref int offset, object obj)
    {
        // Members are read in the order getMembers returns them, and that order has to be the
        // order of the bytes. Members without the attribute take no bytes and keep their value.
        foreach (var member in CommonFunc.getMembers(obj.GetType()))
        {
            var mark = member.GetCustomAttribute<CMDAttribute>(false);
            if (mark is null)
            {
                continue;
            }
            // A count of 0 means that a 32-bit length stands in the data before the value; any
            // other count is the length itself and takes no bytes. This read moves the offset, so
            // it has to come before the value is read. Only the text and array arms use the
            // result.
            int len = mark.count == 0 ? ValueComFunc.ReadInt32(buff, ref offset) : mark.count;
            var type = CommonFunc.GetValueType(member)!;
            // The order of the arms matters: enums are value types too, so their arm, which reads
            // 32 bits, stands before the one that gives null. That arm takes the arrays and
            // structs not named above it and reads no bytes for them. Whatever is left is a nested
            // record, read by recursion into a new instance on the same offset.
            object? value = type switch
            {
                _ when type == typeof(byte) => ValueComFunc.ReadByte(buff, ref offset),
                _ when type == typeof(bool) => ValueComFunc.ReadBool(buff, ref offset),
                _ when type == typeof(short) => ValueComFunc.ReadInt16(buff, ref offset),
                _ when type == typeof(ushort) => ValueComFunc.ReadUInt16(buff, ref offset),
                _ when type == typeof(int) => ValueComFunc.ReadInt32(buff, ref offset),
                _ when type == typeof(uint) => ValueComFunc.ReadUInt32(buff, ref offset),
                _ when type == typeof(long) => ValueComFunc.ReadInt64(buff, ref offset),
                _ when type == typeof(ulong) => ValueComFunc.ReadUInt64(buff, ref offset),
                _ when type == typeof(float) => ValueComFunc.ReadFloat(buff, ref offset),
                _ when type == typeof(string) => ValueComFunc.ReadString(buff, ref offset, len, MsgProcess.Encoding).Split('\0')[0],
                _ when type == typeof(byte[]) => ValueComFunc.ReadArrByte(buff, ref offset, len),
                _ when type == typeof(int[]) => ValueComFunc.ReadArrInt32(buff, ref offset, len),
                _ when type == typeof(uint[]) => ValueComFunc.ReadArrUInt32(buff, ref offset, len),
                _ when type.IsEnum => Enum.ToObject(type, ValueComFunc.ReadInt32(buff, ref offset)),
                _ when type.IsArray || type.IsValueType => null,
                _ => Reflective(buff, ref offset, Activator.CreateInstance(type)!),
            };
            // Null marks a type that was not read, so the member keeps what it had.
            if (value is not null)
            {
                CommonFunc.SetValue(member, obj, value);
            }
        }
        return obj;
    }
}
