/*
 * Small lookups and text checks for names: face icons by job and sex, server tag removal, mask
 * words and the fight score of an attribute list. The mask word checks read the list from
 * GameDBConfig on each call and find nothing while it is null. The string form of the fight score
 * checks its separators and hands over to the char form, which does the sum.
 */
namespace Client;

public static partial class FGUICommFunc
{
    /// <summary>
    /// The casts accept undefined numbers; an unknown job ends as an empty icon name.
    /// </summary>
    public static string GetPlayerIconStr(int job, int sex) => GetPlayerIconStr((emJobType)job, (emSexType)sex);

    public static string GetPlayerIconStr(emJobType _job, emSexType _sex)
    {
        // Any sex value other than Male gets the female face.
        bool male = _sex == emSexType.Male;
        return _job switch
        {
            emJobType.WARRIOR_JOB => male ? "face_nanzhan" : "face_nvzhan",
            emJobType.MAGE_JOB => male ? "face_nanfa" : "face_nvfa",
            emJobType.MONK_JOB => male ? "face_nandao" : "face_nvdao",
            _ => "",
        };
    }

    /// <summary>The player name without its server tags ("[12区]", "[区]").</summary>
    public static string ReplaceUserName(string _userName) => Guarded(() => s_ServerTagRegex.Replace(_userName, ""), _userName);

    /// <summary>Whether <paramref name="str"/> equals a mask word; never names the word.</summary>
    public static bool MatchKeyWord(string str, ref string strKeyWord)
    {
        strKeyWord = "";
        var words = GameDBConfig.Instance.m_strMaskWordArray;
        return words is not null && StringArrayExtend.Contains(words, str);
    }

    /// <summary>Every non-empty mask word found inside <paramref name="str"/>, in list order; null for none.</summary>
    public static bool MatchsKeyWord(string str, ref List<string>? strKeyWord)
    {
        strKeyWord = null;
        var words = GameDBConfig.Instance.m_strMaskWordArray;
        if (words is null)
        {
            return false;
        }
        foreach (var word in words)
        {
            // An empty word must be skipped, since Contains finds it in every string.
            if (!string.IsNullOrEmpty(word) && str.Contains(word, StringComparison.Ordinal))
            {
                (strKeyWord ??= []).Add(word);
            }
        }
        return strKeyWord is not null;
    }

    /// <summary><paramref name="num"/> ideographic spaces for 1 … 6; "" otherwise.</summary>
    public static string addSpace(int num) => num is >= 1 and <= 6 ? new string('\u3000', num) : "";

    public static string getCurrentUIFight(string info, string splitFlag1, string splitFlag2)
    {
        if (string.IsNullOrEmpty(splitFlag1) || string.IsNullOrEmpty(splitFlag2))
        {
            Engine.Debug.LogError("getCurrentUIFight: empty separator");
            return "0";
        }
        // Only the first character of each separator counts.
        return getCurrentUIFight(info, splitFlag1[0], splitFlag2[0]);
    }

    /// <summary>Fight score of an attribute list: life counts a point per 33, attack and defence one each.</summary>
    public static string getCurrentUIFight(string info, char splitFlag1, char splitFlag2)
    {
        int sum = 0;
        // With ';' between entries and ',' between fields, "1,100;3,20" gives 3 + 20 = 23.
        foreach (var entry in info.Split(splitFlag1))
        {
            var fields = entry.Split(splitFlag2);
            if (fields.Length < 2)
            {
                continue;
            }
            switch (fields[0])
            {
                case "1":
                    // Rounded down per entry, so two life entries of 32 add 0, whereas one of 64
                    // adds 1.
                    sum += (int)Math.Floor(ValueComFunc.ToSafeFloat(fields[1], 0f) / 33f);
                    break;
                case "3":
                case "9":
                    sum += (int)Math.Floor(ValueComFunc.ToSafeFloat(fields[1], 0f));
                    break;
            }
        }
        return sum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
