namespace Fridgeworks.Play.Content;

/// <summary>
/// Packs a section's items into its compartments' grids (every item wholly inside one compartment, no cell used
/// twice). <see cref="Solve(bool[][,], IReadOnlyList{string}[], IReadOnlyList{PackingItem})"/> first looks for a
/// packing in which every compartment holds a single kind (a three-star section), then for any packing; it rejects
/// unsolvable content and plans the autoplay bot's moves. <see cref="Enumerate"/> walks every packing, for the
/// content lint's figures.
/// </summary>
public static class SectionSolver
{
    private const int NodeLimit = 400_000;

    /// <summary>No limit on compartments holding two or more kinds.</summary>
    public const int AnyMix = int.MaxValue;

    public static PackingSlot[]? Solve(IReadOnlyList<(int Rows, int Columns)> compartments, IReadOnlyList<PackingItem> items) =>
        Solve(compartments.Select(c => new bool[c.Rows, c.Columns]).ToArray(), compartments.Select(_ => (IReadOnlyList<string>)Array.Empty<string>()).ToArray(), items);

    /// <summary>
    /// Packs around cells already taken (true in <paramref name="taken"/>); <paramref name="heldKinds"/> gives the kinds a
    /// compartment already holds. It looks first for a packing that mixes no further compartment, then for any.
    /// </summary>
    public static PackingSlot[]? Solve(bool[][,] taken, IReadOnlyList<string>[] heldKinds, IReadOnlyList<PackingItem> items)
    {
        int mixed = heldKinds.Count(k => k.Distinct(StringComparer.Ordinal).Count() >= 2);
        return First(taken, heldKinds, items, mixed) ?? First(taken, heldKinds, items, AnyMix);
    }

    private static PackingSlot[]? First(bool[][,] taken, IReadOnlyList<string>[] heldKinds, IReadOnlyList<PackingItem> items, int maxMixed)
    {
        PackingSlot[]? found = null;
        new Search(taken, heldKinds, items, maxMixed, NodeLimit).Run(slots =>
        {
            found = (PackingSlot[])slots.Clone();
            return false;
        });
        return found;
    }

    /// <summary>
    /// Visits every packing in which at most <paramref name="maxMixed"/> compartments hold two or more kinds, each once
    /// (identical items are interchangeable), until <paramref name="limit"/> packings or <paramref name="nodeLimit"/>
    /// search steps. The array handed to <paramref name="visit"/> is reused: copy what you keep.
    /// </summary>
    public static LayoutCount Enumerate(bool[][,] taken, IReadOnlyList<string>[] heldKinds, IReadOnlyList<PackingItem> items,
        int maxMixed, int limit, int nodeLimit, Action<PackingSlot[]>? visit = null)
    {
        int count = 0;
        var search = new Search(taken, heldKinds, items, maxMixed, nodeLimit);
        bool finished = search.Run(slots =>
        {
            count++;
            visit?.Invoke(slots);
            return count < limit;
        });
        return new LayoutCount(count, finished && !search.OutOfNodes);
    }

    /// <summary>One depth-first search over the placements of the items, biggest first.</summary>
    private sealed class Search
    {
        private readonly bool[][,] _grids;
        private readonly IReadOnlyList<PackingItem> _items;
        private readonly int[] _order;
        private readonly int[] _kindOf;
        private readonly int[][] _kindCounts;
        private readonly int[] _distinct;
        private readonly int _maxMixed;
        private readonly int _nodeLimit;
        private readonly PackingSlot[] _result;
        private readonly int[] _free;
        private int _mixed;
        private int _nodes;
        private Func<PackingSlot[], bool> _visit = _ => false;

        public Search(bool[][,] taken, IReadOnlyList<string>[] heldKinds, IReadOnlyList<PackingItem> items, int maxMixed, int nodeLimit)
        {
            _grids = taken.Select(g => (bool[,])g.Clone()).ToArray();
            _items = items;
            _maxMixed = maxMixed;
            _nodeLimit = nodeLimit;
            var kinds = heldKinds.SelectMany(k => k).Concat(items.Select(i => i.Kind)).Distinct(StringComparer.Ordinal).ToList();
            _kindOf = items.Select(i => kinds.IndexOf(i.Kind)).ToArray();
            _kindCounts = heldKinds.Select(_ => new int[kinds.Count]).ToArray();
            _distinct = new int[heldKinds.Length];
            for (int c = 0; c < heldKinds.Length; c++)
                foreach (var kind in heldKinds[c].Distinct(StringComparer.Ordinal))
                {
                    _kindCounts[c][kinds.IndexOf(kind)] = 1;
                    _distinct[c]++;
                }
            _mixed = _distinct.Count(d => d >= 2);
            _free = _grids.Select(FreeCells).ToArray();
            // Biggest items first: they are the hardest to fit. Identical items follow one another.
            _order = Enumerable.Range(0, items.Count)
                .OrderByDescending(i => items[i].Area)
                .ThenBy(i => items[i].Kind, StringComparer.Ordinal)
                .ThenBy(i => items[i].Rows)
                .ToArray();
            _result = new PackingSlot[items.Count];
        }

        public bool OutOfNodes => _nodes > _nodeLimit;

        /// <summary>Calls <paramref name="visit"/> for each packing while it returns true; true when every packing was visited.</summary>
        public bool Run(Func<PackingSlot[], bool> visit)
        {
            _visit = visit;
            if (_mixed > _maxMixed) return true;
            return Place(0, _items.Sum(i => i.Area));
        }

        // Identical items are interchangeable, so each one goes after the previous one: no permutation is tried twice.
        private bool SameAsPrevious(int k) => k > 0 && _items[_order[k - 1]] == _items[_order[k]];

        // False when the search must stop (the visitor has seen enough, or the step budget is spent).
        private bool Place(int k, int areaLeft)
        {
            if (k == _order.Length) return _visit(_result);
            if (++_nodes > _nodeLimit) return false;
            if (areaLeft > _free.Sum()) return true;
            int index = _order[k];
            var item = _items[index];
            int kind = _kindOf[index];
            PackingSlot? after = SameAsPrevious(k) ? _result[_order[k - 1]] : null;
            foreach (int c in CompartmentOrder(kind))
            {
                if (after is { } a && c < a.Compartment) continue;
                if (_free[c] < item.Area) continue;
                bool newKind = _kindCounts[c][kind] == 0;
                bool becomesMixed = newKind && _distinct[c] == 1;
                if (becomesMixed && _mixed + 1 > _maxMixed) continue;
                var grid = _grids[c];
                int rows = grid.GetLength(0), cols = grid.GetLength(1);
                for (int r = 0; r + item.Rows <= rows; r++)
                    for (int col = 0; col + item.Columns <= cols; col++)
                    {
                        if (after is { } b && c == b.Compartment && (r < b.Row || (r == b.Row && col <= b.Column))) continue;
                        if (!Free(grid, r, col, item)) continue;
                        Mark(grid, r, col, item, true);
                        _free[c] -= item.Area;
                        if (newKind) _distinct[c]++;
                        if (becomesMixed) _mixed++;
                        _kindCounts[c][kind]++;
                        _result[index] = new PackingSlot(c, r, col);
                        bool go = Place(k + 1, areaLeft - item.Area);
                        _kindCounts[c][kind]--;
                        if (becomesMixed) _mixed--;
                        if (newKind) _distinct[c]--;
                        _free[c] += item.Area;
                        Mark(grid, r, col, item, false);
                        if (!go) return false;
                    }
            }
            return true;
        }

        // Compartments already holding the kind first, then empty ones, then the rest.
        private IEnumerable<int> CompartmentOrder(int kind)
        {
            for (int c = 0; c < _grids.Length; c++) if (_kindCounts[c][kind] > 0) yield return c;
            for (int c = 0; c < _grids.Length; c++) if (_distinct[c] == 0) yield return c;
            for (int c = 0; c < _grids.Length; c++) if (_distinct[c] > 0 && _kindCounts[c][kind] == 0) yield return c;
        }

        private static int FreeCells(bool[,] grid)
        {
            int n = 0;
            foreach (bool taken in grid) if (!taken) n++;
            return n;
        }
    }

    public static bool Free(bool[,] grid, int r, int c, PackingItem item)
    {
        for (int i = 0; i < item.Rows; i++)
            for (int j = 0; j < item.Columns; j++)
                if (grid[r + i, c + j]) return false;
        return true;
    }

    public static void Mark(bool[,] grid, int r, int c, PackingItem item, bool value)
    {
        for (int i = 0; i < item.Rows; i++)
            for (int j = 0; j < item.Columns; j++)
                grid[r + i, c + j] = value;
    }
}
