/*
 * Packs four 16-bit parts into one ulong, the struct's only state, so equality, hashing and the
 * implicit conversions all work on the whole number. The constructor from parts goes through
 * MakeID; each part's property shifts it out on read and goes through Replace on write.
 */
namespace DOSSystem;

/// <summary>A server object's 64-bit id: router, object type, group index and object index, 16 bits each from the top.</summary>
public struct OBJECT_ID : IEquatable<OBJECT_ID>
{
    public ulong ID;

    public OBJECT_ID(ulong Value) => ID = Value;

    public OBJECT_ID(uint RouterID, uint ObjectTypeID, uint GroupIndex, uint ObjectIndex) =>
        MakeID(RouterID, ObjectTypeID, GroupIndex, ObjectIndex);

    /// <summary>
    /// Each part is masked to 16 bits, so 0x10001 is stored as 1 instead of spilling into its
    /// neighbour; parts 1, 2, 3, 4 give 0x0001000200030004.
    /// </summary>
    public void MakeID(uint RouterID, uint ObjectTypeID, uint GroupIndex, uint ObjectIndex) =>
        ID = ((ulong)(RouterID & 0xFFFF) << 48) | ((ulong)(ObjectTypeID & 0xFFFF) << 32) | ((ulong)(GroupIndex & 0xFFFF) << 16) | (ObjectIndex & 0xFFFF);

    public ushort RouterID
    {
        readonly get => (ushort)(ID >> 48);
        set => ID = Replace(48, value);
    }

    public ushort ObjectTypeID
    {
        readonly get => (ushort)(ID >> 32);
        set => ID = Replace(32, value);
    }

    public ushort GroupIndex
    {
        readonly get => (ushort)(ID >> 16);
        set => ID = Replace(16, value);
    }

    public ushort ObjectIndex
    {
        readonly get => (ushort)ID;
        set => ID = Replace(0, value);
    }

    /// <summary>
    /// Clears the 16 bits at the shift before OR-ing in the value, leaving the other parts alone:
    /// shift 16 with value 5 turns 0x0001000200030004 into 0x0001000200050004.
    /// </summary>
    private readonly ulong Replace(int shift, ushort value) => (ID & ~(0xFFFFul << shift)) | ((ulong)value << shift);

    public static implicit operator ulong(OBJECT_ID id) => id.ID;

    public static implicit operator OBJECT_ID(ulong id) => new(id);

    public static bool operator ==(OBJECT_ID left, OBJECT_ID right) => left.ID == right.ID;

    public static bool operator !=(OBJECT_ID left, OBJECT_ID right) => left.ID != right.ID;

    public readonly bool Equals(OBJECT_ID other) => ID == other.ID;

    public override readonly bool Equals(object? obj) => obj is OBJECT_ID other && Equals(other);

    public override readonly int GetHashCode() => ID.GetHashCode();

    public override readonly string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "0x{0:X}", ID);
}
