namespace Client;

public partial class VxMapData
{
    /// <summary>
    /// The cells of one loaded map: the flags as read, two bytes a cell, and the path-search nodes
    /// handed out so far, kept in blocks of cells made when one of their nodes is first asked for (a
    /// whole map of nodes is some 80 bytes a cell, forty times its flags). Keys are x × height + y.
    /// </summary>
    internal sealed class CellStore
    {
        private const int BlockShift = 12;
        private const int BlockMask = (1 << BlockShift) - 1;

        private readonly ushort[] _flags;
        private readonly stARoadPoint?[]?[] _blocks;
        private stARoadPoint?[]? _all;

        public CellStore(ushort[] flags, int height)
        {
            _flags = flags;
            Height = height;
            _blocks = new stARoadPoint?[]?[(flags.Length + BlockMask) >> BlockShift];
        }

        public int Height { get; }

        public int Count => _flags.Length;

        /// <summary>The cell's attribute flags: its node's once handed out, else as read.</summary>
        public int Flags(int key) => HandedOut(key)?.chflag ?? _flags[key];

        /// <summary>What the search reads of a cell, without making its node.</summary>
        public void ReadCell(int key, out int go, out int weight)
        {
            if (HandedOut(key) is { } node)
            {
                go = node.go;
                weight = node.weight;
                return;
            }
            go = Check(_flags[key]) ? 0 : 1;
            weight = 0;
        }

        /// <summary>The cell's node, made and kept on first use.</summary>
        public stARoadPoint NodeAt(int key)
        {
            ref var blockRef = ref _blocks[key >> BlockShift];
            var block = Volatile.Read(ref blockRef);
            if (block is null)
            {
                var fresh = new stARoadPoint?[1 << BlockShift];
                block = Interlocked.CompareExchange(ref blockRef, fresh, null) ?? fresh;
            }
            ref var nodeRef = ref block[key & BlockMask];
            var node = Volatile.Read(ref nodeRef);
            if (node is null)
            {
                ushort flags = _flags[key];
                var made = new stARoadPoint(key / Height, key % Height) { chflag = flags, go = Check(flags) ? 0 : 1 };
                // Two threads asking at once must still be handed the same node.
                node = Interlocked.CompareExchange(ref nodeRef, made, null) ?? made;
            }
            return node;
        }

        /// <summary>Every cell's node, column-major, built whole on first use.</summary>
        public stARoadPoint?[] All()
        {
            var all = Volatile.Read(ref _all);
            if (all is null)
            {
                var built = new stARoadPoint?[_flags.Length];
                for (int key = 0; key < built.Length; key++)
                {
                    built[key] = NodeAt(key);
                }
                all = Interlocked.CompareExchange(ref _all, built, null) ?? built;
            }
            return all;
        }

        private stARoadPoint? HandedOut(int key)
        {
            var block = Volatile.Read(ref _blocks[key >> BlockShift]);
            return block is null ? null : Volatile.Read(ref block[key & BlockMask]);
        }
    }
}
