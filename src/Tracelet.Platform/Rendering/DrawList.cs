namespace Tracelet.Platform.Rendering;

/// <summary>The items of one frame in drawing order; reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>The colour the frame starts from (the main camera's clear colour).</summary>
    public Color ClearColor { get; set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>How many of the first items are the world's (drawn under the main camera, on the clear colour); the interface follows them.</summary>
    public int WorldCount { get; set; }

    /// <summary>The world's items: the first <see cref="WorldCount"/>.</summary>
    public ReadOnlySpan<DrawItem> WorldItems => items.AsSpan(0, Math.Min(WorldCount, Count));

    public DrawItem this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear()
    {
        Count = 0;
        WorldCount = 0;
    }

    public void Add(in DrawItem item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = item;
    }

    public bool SameAs(DrawList other)
    {
        if (Count != other.Count || WorldCount != other.WorldCount || ClearColor != other.ClearColor)
        {
            return false;
        }

        // Compared from the end: what changes from frame to frame (the interface, a stroke's head) is mostly drawn last.
        for (var i = Count - 1; i >= 0; i--)
        {
            if (!items[i].Equals(other.items[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void CopyFrom(DrawList other)
    {
        if (items.Length < other.Count)
        {
            items = new DrawItem[other.items.Length];
        }

        other.Items.CopyTo(items);
        Count = other.Count;
        WorldCount = other.WorldCount;
        ClearColor = other.ClearColor;
    }
}
