namespace Wakeline.Engine;

/// <summary>
/// Items in the order they joined, each once. Joining and leaving cost next to nothing however many there are
/// (a leaver leaves a hole, closed up when the items are next read or when holes are half the list), so objects
/// switched on and off every frame by the thousand stay cheap.
/// </summary>
internal sealed class JoinOrder<T> where T : class
{
    private readonly List<T> slots = new();
    private readonly List<long> stamps = new();
    private readonly Dictionary<T, long> joined = new(ReferenceEqualityComparer.Instance);
    private long next;
    private int holes;

    /// <summary>Joins at the end, unless already in.</summary>
    public void Add(T item)
    {
        if (!joined.TryAdd(item, next)) return;
        slots.Add(item);
        stamps.Add(next++);
    }

    /// <summary>Leaves, when in; the others keep their order.</summary>
    public void Remove(T item)
    {
        if (!joined.Remove(item, out long stamp)) return;
        // stamps only grow along the slots, holes keep theirs
        slots[stamps.BinarySearch(stamp)] = null!;
        // unread lists (a run without a window) close up once half is holes, so they never grow past twice the items
        if (++holes > 16 && holes * 2 > slots.Count) Close();
    }

    /// <summary>True when the item joined after every other still in.</summary>
    public bool IsLast(T item) => slots.Count > 0 && ReferenceEquals(slots[^1], item);

    /// <summary>The items in joining order, without holes.</summary>
    public List<T> Items
    {
        get
        {
            if (holes > 0) Close();
            return slots;
        }
    }

    private void Close()
    {
        int kept = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is null) continue;
            slots[kept] = slots[i];
            stamps[kept] = stamps[i];
            kept++;
        }
        slots.RemoveRange(kept, slots.Count - kept);
        stamps.RemoveRange(kept, stamps.Count - kept);
        holes = 0;
    }
}
