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
            else
            {
                int at = random.Next(model.Count);
                model.RemoveAt(at);
                list.RemoveAt(at);
            }
            if (step % 13 == 0) Assert.Equal(model, list);
            if (step % 2000 == 1999)
            {
                list.Clear();
                model.Clear();
            }
        }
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

    [Fact]
    public void Refuses_places_outside_the_list()
    {
        var list = new EndList<string>();
        list.Add("a");
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(2, "b"));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
        Assert.Equal(["a"], list);
    }
}
