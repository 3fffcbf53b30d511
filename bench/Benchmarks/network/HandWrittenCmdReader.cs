/*
 * Decodes two fixed record layouts from a byte span, as the baseline for the codec benchmarks.
 * ReadMove and ReadCreate each start a cursor at 0, assign the fields of the caller's object in
 * layout order and report how many bytes they used. All reads go through Take, which hands out the
 * next bytes and moves the cursor, so the order and width of the calls are the layout itself:
 * swapping two calls or changing a width misreads everything after it. Numbers are little-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Client;
using DOSSystem;

namespace Benchmarks.network;

/// <summary>
/// The two records' layouts read field by field with BinaryPrimitives, as one would write them by
/// hand: the yardstick of the compiled codec. Texts are cut at their first zero byte and decoded in
/// the protocol's code page, as the codec does.
/// </summary>
internal ref struct HandWrittenCmdReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    /// <summary>
    /// Count of bytes consumed so far, and so the index of the next unread byte; only Take changes
    /// it.
    /// </summary>
    private int _at;

    public readonly int Offset => _at;

    /// <summary>
    /// Fills the given record and returns that same object. The layout takes 25 bytes: 2 for the
    /// id, 10 for the location, 8 for dwTmpId and 5 single bytes.
    /// </summary>
    public static stCretMoveRet ReadMove(ReadOnlySpan<byte> data, stCretMoveRet into, out int read)
    {
        var r = new HandWrittenCmdReader(data);
        r.U16(); // the record's id constant
        // A nested record already present is overwritten in place and one is created only when
        // missing, so repeated reads into the same target don't allocate it again.
        into.location = r.Location(into.location ?? new stCretLocation());
        into.dwTmpId = r.U64();
        into.dir = r.U8();
        into.light = r.U8();
        into.moveerrorcode = r.U8();
        into.btmovesetp = r.U8();
        into.btMoveType = r.U8();
        read = r._at;
        return into;
    }

    public static stMapCreateCret ReadCreate(ReadOnlySpan<byte> data, stMapCreateCret into, out int read)
    {
        var r = new HandWrittenCmdReader(data);
        // The leading 16-bit id is skipped without being checked, so the caller must pass bytes of
        // the right record.
        r.U16();
        into.location = r.Location(into.location ?? new stCretLocation());
        into.dwTmpId = r.U64();
        into.szMasterName = r.Text(48);
        into.szShowName = r.Text(48);
        into.lifestate = r.U8();
        into.dwLevel = r.U32();
        into.nNowHp = r.I32();
        into.nMaxHp = r.I32();
        into.nNowMp = r.I32();
        into.nMaxMp = r.I32();
        into.nNeigongmax = r.I32();
        into.nneigongnum = r.I32();
        // Enums travel as 32-bit integers; the cast accepts values that have no named member.
        into.m_CampType = (VxActorDataBase.CampType)r.I32();
        into.m_UnitType = (VxActorDataBase.UnitType)r.I32();
        into.m_BuildFunctionType = (VxActorDataBase.BUILDING_FUNCTION_TYPE)r.I32();
        into.elementValue = r.U32();
        into.marchId = r.U32();
        into.marchTimer = r.F32();
        // A one-byte text: a zero byte gives the empty string.
        into.areaStr = r.Text(1);
        into.IsAssembly = r.I32();
        into.IsInAssembly = r.I32();
        into.buildType = r.I32();
        into.isHaveSelfTeam = r.I32();
        into.IsMoveSuccess = r.I32();
        into.IsCampChange = r.I32();
        into.btDir = r.U8();
        into.feature = r.Feature(into.feature ?? new stCretFeature());
        into.bCreate = r.U8();
        // Truth values take one byte, and anything other than 0 counts as true.
        into.IsAccelerate = r.U8() != 0;
        read = r._at;
        return into;
    }

    private stCretLocation Location(stCretLocation l)
    {
        l.mapid = U32();
        l.ncurx = I16();
        l.ncury = I16();
        l.ncurz = I16();
        return l;
    }

    /// <summary>
    /// With eight titles this block takes 159 bytes: 34 up to btClanMaster, 31 for the nested
    /// siFeature, 32 for the titles, 38 for the fields after them and 24 for the closing text.
    /// </summary>
    private stCretFeature Feature(stCretFeature f)
    {
        f.btCretType = U8();
        f.queststate = U8();
        f.namecolorstate = U32();
        f.needHUD = U8() != 0;
        f.dwpkSword = U32();
        f.crettypeid = U32();
        f.dwMonsterFeatureId = U32();
        f.dwMonsterAudioId = U32();
        f.btMonsterCamp = U8();
        f.dwGroupId = U32();
        f.btGroupMaster = U8();
        f.dwClanId = U32();
        f.btClanMaster = U8();
        var s = f.siFeature ??= new stSimpleFeature();
        s.bytesex = U8();
        s.bytejob = U8();
        s.hair = U8();
        s.dwFaceId = U32();
        s.weapon = U32();
        s.dress = U32();
        s.douli = U32();
        s.hudun = U32();
        s.maozi = U32();
        s.shizhuang = U32();
        // The data carries no count, so the length of the target's array decides how many integers
        // are read. An array already present must therefore have the length the layout expects.
        var titles = f.nTitleId ??= new int[8];
        for (int i = 0; i < titles.Length; i++)
        {
            titles[i] = I32();
        }
        f.btBattleCamp = U8();
        f.dwLightEffect = U32();
        f.n_bo_AllFeature = U32();
        f.btColorType = U8();
        f.btGmLv = U8();
        f.dwVip = U32();
        f.btIsFriend = U8();
        f.dwMasterTmpID = U32();
        f.dwWeaponShineID = U32();
        f.nLevel = I32();
        f.nAtkSpeed = I32();
        f.boishumanMaster = U8();
        f.zhuansheng = U8();
        f.xiantianzhiti = U8();
        f.xuelongzhiti = U8();
        f.bufftitle = U8();
        f.isBaitanStatus = U8();
        f.BaitanName = Text(24);
        return f;
    }

    /// <summary>
    /// Slice throws when fewer than n bytes remain, before the cursor moves, so a record cut short
    /// ends in an exception and not in partial values. The span returned is a view of the input,
    /// not a copy.
    /// </summary>
    private ReadOnlySpan<byte> Take(int n)
    {
        var span = _data.Slice(_at, n);
        _at += n;
        return span;
    }

    private byte U8() => Take(1)[0];

    private ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    private short I16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    private uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    private int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    private float F32() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>
    /// The full n bytes are consumed wherever the text ends: with n = 24 and the first zero at
    /// index 2, two bytes are decoded and the cursor still moves by 24. Without a zero, IndexOf
    /// gives -1 and the whole field is decoded.
    /// </summary>
    private string Text(int n)
    {
        var bytes = Take(n);
        int end = bytes.IndexOf((byte)0);
        Encoding encoding = MsgProcess.Encoding;
        return end == 0 ? "" : encoding.GetString(end < 0 ? bytes : bytes[..end]);
    }
}
