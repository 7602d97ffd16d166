using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform;

public class EndListTests
{
    // Items added in turn and taken off mostly near the front or the back, now and then from the middle, sometimes
    // put back at some place, as the road's lists and the children of a pool's holder are: the list holds what a
    // plain list would, in the same order, through its growing and the reuse of its room.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Keeps_the_items_in_their_order_through_any_removals_and_additions(int seed)
    {
        var random = new Random(seed);
        var list = new EndList<string>();
        var model = new List<string>();
        int next = 0;
        for (int step = 0; step < 6000; step++)
        {
            int roll = random.Next(12);
            if (roll < 5 || model.Count == 0)
            {
                var o = "o" + next++;
                list.Add(o);
                model.Add(o);
            }
            else if (roll == 5)
            {
                var o = "o" + next++;
                int at = random.Next(model.Count + 1);
                list.Insert(at, o);
                model.Insert(at, o);
            }
            else if (roll < 11)
            {
                int near = random.Next(Math.Min(3, model.Count));
                int at = roll < 8 ? near : roll < 10 ? model.Count - 1 - near : random.Next(model.Count);
                var o = model[at];
                Assert.Equal(at, list.IndexOf(o));
                model.RemoveAt(at);
                Assert.True(list.Remove(o));
                Assert.False(list.Remove(o));
                Assert.Equal(-1, list.IndexOf(o));
            }
            else if (step % 2 == 0)
            {
                int at = random.Next(model.Count);
                model.RemoveAt(at);
                list.RemoveAt(at);
            }
            else
            {
                var o = "o" + next++;
                int at = random.Next(model.Count);
                bool before = list.Contains(o);
                model[at] = o;
                list[at] = o;
                Assert.Equal((false, true, at), (before, list.Contains(o), list.IndexOf(o)));
            }
            if (step % 13 == 0) Assert.Equal(model, list);
            // Emptied now and then, and left full at the end.
            if (step % 2000 == 999)
            {
                list.Clear();
                model.Clear();
            }
        }
        Assert.NotEmpty(model);
        Assert.Equal(model, list);
        Assert.Equal(model, Enumerable.Range(0, list.Count).Select(i => list[i]));
        Assert.Equal(model, list.ToArray());
    }

    // Code looks through a node's children by the interface; most nodes have none.
    [Fact]
    public void An_empty_list_walked_through_its_interface_allocates_nothing()
    {
        var list = new EndList<string>();
        list.Add("a");
        list.Remove("a");
        IReadOnlyList<string> children = list;
        int seen = 0;
        foreach (var _ in children) seen++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) foreach (var _ in children) seen++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, seen);
    }

    // A node's children are such a list: a child that left it, or a list emptied, must not keep the child alive.
    [Fact]
    public void Items_taken_off_are_not_kept_alive_by_the_list()
    {
        var list = new EndList<object>();
        var gone = Fill(list);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive));
        Assert.Single(list);
    }

    // Taken off from the front and the back; the room at the front taken back before the list grows, and what
    // was moved then taken off too; a list emptied whole.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static List<WeakReference> Fill(EndList<object> list)
    {
        var gone = new List<WeakReference>();
        for (int i = 0; i < 12; i++) list.Add(new object());
        for (int i = 0; i < 9; i++) { gone.Add(new(list[0])); list.RemoveAt(0); }
        gone.Add(new(list[list.Count - 1]));
        list.RemoveAt(list.Count - 1);
        for (int i = 0; i < 6; i++) list.Add(new object());
        while (list.Count > 0) { gone.Add(new(list[0])); list.RemoveAt(0); }
        var other = new EndList<object>();
        for (int i = 0; i < 3; i++) { other.Add(new object()); gone.Add(new(other[i])); }
        other.Clear();
        list.Add(other);
        return gone;
    }

    [Fact]
    public void Refuses_places_outside_the_list()
    {
        var list = new EndList<string>();
        list.Add("a");
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1] = "b");
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(2, "b"));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
        Assert.Equal(["a"], list);
    }
}
