using System.Collections;

namespace ZembraPulse.Platform;

/// <summary>
/// A list kept in order whose items mostly leave near one of its ends: the road's objects near the front, in the
/// order they were placed, and a pool's spares near the back, where the last one put away is taken out first. A
/// search looks from both ends towards the middle, and a removal closes the gap from whichever end is nearer, so
/// taking an item off near either end costs the same however long the list is.
/// </summary>
public sealed class EndList<T> : IList<T>, IReadOnlyList<T> where T : class
{
    T?[] items = [];
    int head, count;

    public int Count => count;

    public T this[int index]
    {
        get => (uint)index < (uint)count ? items[head + index]! : throw new ArgumentOutOfRangeException(nameof(index));
        set => items[(uint)index < (uint)count ? head + index : throw new ArgumentOutOfRangeException(nameof(index))] = value;
    }

    // As a plain list's, so that queries over the list read its count and its places instead of walking it.
    bool ICollection<T>.IsReadOnly => false;
    public bool Contains(T item) => IndexOf(item) >= 0;
    void ICollection<T>.CopyTo(T[] array, int arrayIndex) => Array.Copy(items, head, array, arrayIndex, count);

    public void Add(T item)
    {
        if (head + count == items.Length) MakeRoom();
        items[head + count++] = item;
    }

    /// <summary>Puts the item at <paramref name="index"/>, moving those from there on one place back.</summary>
    public void Insert(int index, T item)
    {
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (head + count == items.Length) MakeRoom();
        Array.Copy(items, head + index, items, head + index + 1, count - index);
        items[head + index] = item;
        count++;
    }

    // At the end of the array: the room at the front, left by the items taken off there, is taken back before
    // the array grows, once it is half the array, so that each item is moved a bounded number of times.
    void MakeRoom()
    {
        if (count > 0 && count < items.Length / 2)
        {
            Array.Copy(items, head, items, 0, count);
            Array.Clear(items, count, head);
        }
        else
        {
            var more = new T?[Math.Max(4, items.Length * 2)];
            Array.Copy(items, head, more, 0, count);
            items = more;
        }
        head = 0;
    }

    /// <summary>The item's place, found from whichever end is nearer to it; -1 when it is not in the list.</summary>
    public int IndexOf(T item)
    {
        for (int front = 0, back = count - 1; front <= back; front++, back--)
        {
            if (items[head + front] == item) return front;
            if (items[head + back] == item) return back;
        }
        return -1;
    }

    public bool Remove(T item)
    {
        int at = IndexOf(item);
        if (at < 0) return false;
        RemoveAt(at);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index < count / 2)
        {
            Array.Copy(items, head, items, head + 1, index);
            items[head++] = null;
        }
        else
        {
            Array.Copy(items, head + index + 1, items, head + index, count - index - 1);
            items[head + count - 1] = null;
        }
        if (--count == 0) head = 0;
    }

    public void Clear()
    {
        Array.Clear(items, head, count);
        head = count = 0;
    }

    /// <summary>Copies the items in their order to the start of <paramref name="into"/>.</summary>
    public void CopyTo(T[] into) => Array.Copy(items, head, into, 0, count);

    public T[] ToArray()
    {
        var all = new T[count];
        CopyTo(all);
        return all;
    }

    public Enumerator GetEnumerator() => new(this);

    // Walked through its interfaces, an empty list hands out one shared enumerator, as the framework's lists do,
    // so that looking through the children of a node that has none allocates nothing.
    static readonly IEnumerator<T> NoItems = ((IEnumerable<T>)Array.Empty<T>()).GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => count == 0 ? NoItems : GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => count == 0 ? NoItems : GetEnumerator();

    public struct Enumerator(EndList<T> list) : IEnumerator<T>
    {
        int index = -1;

        public readonly T Current => list.items[list.head + index]!;
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < list.count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
