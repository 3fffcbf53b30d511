using System.Text;

namespace DOSSystem;

/// <summary>
/// The sensitive-word trie. Typed words (<see cref="AddWord"/>) are found by <see cref="Check"/> without
/// regard to ASCII case; plain words (<see cref="AddWord2"/>) are masked by <see cref="Filter"/>, case-sensitive.
/// </summary>
public sealed class WordFilter
{
    public const string DEFAULT_REPLACEMENT = "***";

    public sealed class CHAR_NODE
    {
        public char Char;
        public uint WordTypeMask;
        public readonly Dictionary<char, CHAR_NODE> NextCharMap = [];
        private bool _isEnd;

        /// <summary>The last node of a plain word.</summary>
        public bool isKeyWordEnd
        {
            get => _isEnd;
            set => _isEnd = value;
        }
    }

    private readonly CHAR_NODE m_WordTree = new();

    public void Clear()
    {
        m_WordTree.Char = '\0';
        m_WordTree.NextCharMap.Clear();
    }

    private CHAR_NODE Insert(string word)
    {
        var node = m_WordTree;
        foreach (char c in word)
        {
            if (!node.NextCharMap.TryGetValue(c, out var next))
            {
                next = new CHAR_NODE { Char = c };
                node.NextCharMap.Add(c, next);
            }
            node = next;
        }
        return node;
    }

    /// <summary>Adds a typed word, upper-cased; its last node takes the mask (replacing an earlier one).</summary>
    public bool AddWord(string? Word, uint WordTypeMask)
    {
        if (string.IsNullOrEmpty(Word) || WordTypeMask == 0)
        {
            return false;
        }
        Insert(Word.ToUpperInvariant()).WordTypeMask = WordTypeMask;
        return true;
    }

    public void AddWord2(string? word)
    {
        if (!string.IsNullOrEmpty(word))
        {
            Insert(word).isKeyWordEnd = true;
        }
    }

    public void AddWords(List<string>? words)
    {
        foreach (var word in words ?? [])
        {
            AddWord2(word);
        }
    }

    /// <summary>Position of the first typed word of the given types from Start on, or −1.</summary>
    public int Check(string? Text, uint WordTypeMask, int Start)
    {
        if (m_WordTree.NextCharMap.Count == 0 || Text is null)
        {
            return -1;
        }
        for (int s = Math.Max(Start, 0); s < Text.Length; s++)
        {
            var node = m_WordTree;
            for (int i = s; i < Text.Length; i++)
            {
                char c = Text[i] <= 127 ? char.ToUpperInvariant(Text[i]) : Text[i];
                if (!node.NextCharMap.TryGetValue(c, out node))
                {
                    break;
                }
                if ((node.WordTypeMask & WordTypeMask) != 0)
                {
                    return s;
                }
            }
        }
        return -1;
    }

    /// <summary>The text with each plain word (the shortest one at each place) replaced by "***".</summary>
    public string? Filter(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }
        var output = new StringBuilder(text.Length);
        Scan(text, output);
        return output.ToString();
    }

    public bool IsHaveMark(string? text) => !string.IsNullOrEmpty(text) && Scan(text, null);

    /// <summary>
    /// The one scan behind both: a walk that runs into the end of the text inside a word ends the scan
    /// there, keeping the rest unchanged. Answers whether anything was replaced.
    /// </summary>
    private bool Scan(string text, StringBuilder? output)
    {
        bool replaced = false;
        int s = 0;
        while (s < text.Length)
        {
            var node = m_WordTree;
            int i = s;
            while (true)
            {
                if (i == text.Length)
                {
                    output?.Append(text, s, text.Length - s);
                    return replaced;
                }
                if (!node.NextCharMap.TryGetValue(text[i], out var next))
                {
                    output?.Append(text[s]);
                    s++;
                    break;
                }
                node = next;
                i++;
                if (node.isKeyWordEnd)
                {
                    output?.Append(DEFAULT_REPLACEMENT);
                    replaced = true;
                    s = i;
                    break;
                }
            }
        }
        return replaced;
    }
}
