using System.Text;

namespace Engine;

/// <summary>
/// Writes the records of the published MS-NRBF serialisation format that content files need: the
/// header, libraries, class records with member types, strings, string arrays, single-dimension
/// class arrays, references, nulls and the end record. The caller orders the records.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter _w;

    public NrbfWriter(Stream output) => _w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);

    public enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        SystemClass = 3,
        Class = 4,
        ObjectArray = 5,
        StringArray = 6,
        PrimitiveArray = 7,
    }

    public enum PrimitiveType : byte
    {
        Boolean = 1,
        Byte = 2,
        Double = 6,
        Int16 = 7,
        Int32 = 8,
        Int64 = 9,
        Single = 11,
        UInt32 = 15,
        UInt64 = 16,
    }

    /// <summary>The type of one member: its binary type and, for primitives, system classes and classes, the extra information.</summary>
    public readonly record struct MemberType(BinaryType Kind, PrimitiveType Primitive = 0, string? ClassName = null, int LibraryId = 0)
    {
        public static MemberType Of(PrimitiveType p) => new(BinaryType.Primitive, p);

        public static MemberType String => new(BinaryType.String);

        public static MemberType StringArray => new(BinaryType.StringArray);

        public static MemberType SystemClass(string name) => new(BinaryType.SystemClass, ClassName: name);

        public static MemberType Class(string name, int libraryId) => new(BinaryType.Class, ClassName: name, LibraryId: libraryId);
    }

    public void Header(int rootId)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        _w.Write((byte)12);
        _w.Write(libraryId);
        _w.Write(name);
    }

    /// <summary>A class record of the system library; the member values follow.</summary>
    public void SystemClassWithMembersAndTypes(int objectId, string className, string[] members, MemberType[] types)
    {
        _w.Write((byte)4);
        ClassInfo(objectId, className, members);
        MemberTypes(types);
    }

    /// <summary>A class record of a user library; the member values follow.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, string[] members, MemberType[] types, int libraryId)
    {
        _w.Write((byte)5);
        ClassInfo(objectId, className, members);
        MemberTypes(types);
        _w.Write(libraryId);
    }

    /// <summary>A further object of a class already described by the record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(objectId);
        _w.Write(metadataId);
    }

    public void String(int objectId, string value)
    {
        _w.Write((byte)6);
        _w.Write(objectId);
        _w.Write(value);
    }

    public void Reference(int objectId)
    {
        _w.Write((byte)9);
        _w.Write(objectId);
    }

    public void Null() => _w.Write((byte)10);

    /// <summary>A string array record; its elements (strings, references or nulls) follow.</summary>
    public void StringArray(int objectId, int length)
    {
        _w.Write((byte)17);
        _w.Write(objectId);
        _w.Write(length);
    }

    /// <summary>A one-dimensional array of a class of the system library; its elements follow.</summary>
    public void SystemClassArray(int objectId, int length, string elementClass)
    {
        _w.Write((byte)7);
        _w.Write(objectId);
        _w.Write((byte)0);
        _w.Write(1);
        _w.Write(length);
        _w.Write((byte)BinaryType.SystemClass);
        _w.Write(elementClass);
    }

    public void Int32(int value) => _w.Write(value);

    public void Int64(long value) => _w.Write(value);

    public void Byte(byte value) => _w.Write(value);

    public void End()
    {
        _w.Write((byte)11);
        _w.Flush();
    }

    private void ClassInfo(int objectId, string className, string[] members)
    {
        _w.Write(objectId);
        _w.Write(className);
        _w.Write(members.Length);
        foreach (var m in members)
        {
            _w.Write(m);
        }
    }

    private void MemberTypes(MemberType[] types)
    {
        foreach (var t in types)
        {
            _w.Write((byte)t.Kind);
        }
        foreach (var t in types)
        {
            switch (t.Kind)
            {
                case BinaryType.Primitive or BinaryType.PrimitiveArray:
                    _w.Write((byte)t.Primitive);
                    break;
                case BinaryType.SystemClass:
                    _w.Write(t.ClassName!);
                    break;
                case BinaryType.Class:
                    _w.Write(t.ClassName!);
                    _w.Write(t.LibraryId);
                    break;
            }
        }
    }

    public void Dispose() => _w.Dispose();
}
