namespace Client;

public partial class TaoZhuangDatas
{
    /// <summary>The set's item ids as numbers, split from <see cref="TaoZhuangId"/> at '+' on first use and kept.</summary>
    public List<int> m_TaoZhuangIdList
    {
        get
        {
            if (TaoZhuangIdList.Count == 0)
            {
                foreach (var piece in TaoZhuangId.Split('+'))
                {
                    TaoZhuangIdList.Add(ValueComFunc.ToSafeInt32(piece, 0));
                }
            }
            return TaoZhuangIdList;
        }
    }
}
