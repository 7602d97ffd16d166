using ZembraPulse.Game.Run;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

public class RoadListTests
{
    // Objects placed in turn and taken off mostly near the front, now and then from the middle or the back, as
    // the road does: the list holds what a plain list would, in the same order, through its growing and reuse.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Keeps_the_objects_in_their_order_through_any_removals_and_additions(int seed)
    {
        var random = new Random(seed);
        var list = new RoadList<string>();
        var model = new List<string>();
        int next = 0;
        for (int step = 0; step < 4000; step++)
        {
            int roll = random.Next(10);
            if (roll < 5 || model.Count == 0)
            {
                var o = "o" + next++;
                list.Add(o);
                model.Add(o);
            }
            else
            {
                int at = roll < 8 ? random.Next(Math.Min(3, model.Count)) : random.Next(model.Count);
                var o = model[at];
                model.RemoveAt(at);
                Assert.True(list.Remove(o));
                Assert.False(list.Remove(o));
            }
            if (step % 13 == 0) Assert.Equal(model, list);
            if (step % 1500 == 1499)
            {
                list.Clear();
                model.Clear();
            }
        }
        Assert.Equal(model, list);
        Assert.Equal(model, Enumerable.Range(0, list.Count).Select(i => list[i]));
    }
}
