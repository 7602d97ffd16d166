using System.Collections;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The objects of one kind standing on the road, in the order they were placed. They leave it mostly in that
/// order, near its front, so a removal looks from the front and closes the gap from whichever end is nearer:
/// taking the oldest object off costs the same however many stand behind it.
/// </summary>
public sealed class RoadList<T> : IReadOnlyList<T> where T : class
{
    T?[] items = new T?[16];
    int head, count;

    public int Count => count;

    public T this[int index] =>
        (uint)index < (uint)count ? items[head + index]! : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        if (head + count == items.Length)
        {
            if (count < items.Length / 2)
            {
                // Room at the front, left by the objects taken off, is taken back before the list grows.
                Array.Copy(items, head, items, 0, count);
                Array.Clear(items, head, count);
            }
            else
            {
                var more = new T?[items.Length * 2];
                Array.Copy(items, head, more, 0, count);
                items = more;
            }
            head = 0;
        }
        items[head + count++] = item;
    }

    public bool Remove(T item)
    {
        int i = Array.IndexOf(items, item, head, count);
        if (i < 0) return false;
        int at = i - head;
        if (at < count / 2)
        {
            Array.Copy(items, head, items, head + 1, at);
            items[head++] = null;
        }
        else
        {
            Array.Copy(items, i + 1, items, i, count - at - 1);
            items[head + count - 1] = null;
        }
        if (--count == 0) head = 0;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items, head, count);
        head = count = 0;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(RoadList<T> list) : IEnumerator<T>
    {
        int index = -1;

        public readonly T Current => list.items[list.head + index]!;
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < list.count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
