namespace Tracelet.Boards.Solving;

/// <summary>
/// Stroke counts of fully searched states (head and free cells), so a state reached again by
/// another order of the same cells costs one node. A fixed table where a newer state overwrites
/// an older one in its slot; entries of earlier searches are ignored, so no clearing is needed.
/// </summary>
public sealed class CountMemo
{
    private const int SlotBits = 16;

    private readonly Entry[] entries = new Entry[1 << SlotBits];
    private int search;

    /// <summary>Forgets every state (the next search starts afresh).</summary>
    public void Clear() => search++;

    public bool TryGet(int head, CellSet free, out long count)
    {
        ref var entry = ref entries[Slot(head, free)];
        if (entry.Search == search && entry.Head == head && entry.Free == free)
        {
            count = entry.Count;
            return true;
        }

        count = 0;
        return false;
    }

    public void Set(int head, CellSet free, long count)
    {
        ref var entry = ref entries[Slot(head, free)];
        entry.Search = search;
        entry.Head = head;
        entry.Free = free;
        entry.Count = count;
    }

    private static int Slot(int head, CellSet free) => (int)(free.StableHash((ulong)head) >> (64 - SlotBits));

    private struct Entry
    {
        public CellSet Free;
        public long Count;
        public int Head;
        public int Search;
    }
}
