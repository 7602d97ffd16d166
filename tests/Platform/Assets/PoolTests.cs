/*
 * Checks that a Template builds a new node tree on every Instantiate, and that a Pool lends such
 * trees out and takes them back. Row writes its lifecycle calls into a list, so a test can compare
 * their exact order. WithScene registers and loads a scene with one List node, which serves as
 * parent for the copies; its caller must dispose the stage it returns.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Assets;

public class PoolTests
{
    sealed class Row : Component
    {
        public readonly List<string> Calls = [];
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnDisable() => Calls.Add("disable");
    }

    /// <summary>
    /// The builder runs anew for each copy, so every Row begins with an empty call list.
    /// </summary>
    static Template RowTemplate() => new("Row", () =>
    {
        var n = new Node("Row");
        n.AddComponent<Row>();
        n.Add(new Node("Label"));
        return n;
    });

    /// <summary>
    /// The scene is registered as a builder, so a second load of "Pooled" makes a new List node and
    /// the one handed out here is stale.
    /// </summary>
    static TestStage WithScene(out Node list)
    {
        var t = new TestStage();
        Stage.RegisterScene("Pooled", s => s.AddRoot(new Node("List")));
        list = t.Stage.LoadScene("Pooled").Find("List")!;
        return t;
    }

    [Fact]
    public void A_template_builds_a_fresh_tree_each_time_and_places_it_in_the_scene()
    {
        using var t = WithScene(out var list);
        var template = RowTemplate();
        var a = template.Instantiate(list);
        var b = template.Instantiate();
        t.Frame();
        Assert.NotSame(a, b);
        Assert.Equal(list, a.Parent);
        Assert.Equal(t.Stage.ActiveScene, b.Scene);
        Assert.NotNull(b.Find("Label"));
        Assert.Equal(["create", "enable", "start"], a.Require<Row>().Calls);
        // This builder returns a node that already sits in the scene instead of a new one, which
        // Build must refuse.
        Assert.Throws<InvalidOperationException>(() => new Template("Bad", () => list).Build());
    }

    [Fact]
    public void A_pool_reuses_released_copies_and_their_components_see_every_show_and_hide()
    {
        using var t = WithScene(out var list);
        var holder = t.Stage.Spawn(new Node("Spares"));
        var pool = new Pool(RowTemplate(), holder);
        pool.Prewarm(2);
        Assert.Equal((2, 0), (pool.SpareCount, pool.LentCount));
        // Prewarmed copies have been created but not yet enabled.
        Assert.All(holder.Children, n => Assert.Equal(["create"], n.Require<Row>().Calls));

        var first = pool.Get<Row>(list);
        t.Frame();
        Assert.Equal(list, first.Node.Parent);
        Assert.Equal(["create", "enable", "start"], first.Calls);

        pool.Release(first.Node);
        pool.Release(first.Node);
        Assert.False(first.Node.ActiveSelf);
        Assert.Equal(holder, first.Node.Parent);
        // Two spares are waiting here, and the one released last comes out first.
        Assert.Same(first.Node, pool.Get(list));
        Assert.Equal(["create", "enable", "start", "disable", "enable"], first.Calls);

        pool.Get(list);
        pool.Get(list);
        // Two prewarmed copies cover the first two loans; the third Get finds no spare and builds
        // one, giving 0 spare and 3 lent.
        Assert.Equal((0, 3), (pool.SpareCount, pool.LentCount));
        pool.ReleaseAll();
        Assert.Equal((3, 0), (pool.SpareCount, pool.LentCount));
        // The list node was never lent by this pool, so this throws, whereas the repeated release
        // above was ignored.
        Assert.Throws<ArgumentException>(() => pool.Release(list));
    }

    [Fact]
    public void Spares_destroyed_with_their_scene_are_not_handed_out_again()
    {
        using var t = WithScene(out var list);
        var pool = new Pool(RowTemplate());
        var row = pool.Get(list);
        pool.Release(row);
        // The pool still refers to the released row when its scene goes, so the next Get has to
        // pass over it and build another.
        t.Stage.LoadScene("Pooled");
        var again = pool.Get(t.Stage.FindNode("List"));
        Assert.NotSame(row, again);
        Assert.False(again.IsDestroyed);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void Templates_are_found_by_name_and_a_missing_one_is_an_error()
    {
        using var t = new TestStage(errorsFail: false);
        var defined = Template.Define("Coin", () => new Node("Coin"));
        Assert.Same(defined, Template.Find("Coin"));
        Assert.Null(Template.Find("NoSuchThing"));
        Assert.Equal(["No template named \"NoSuchThing\""], t.Errors);
    }
}
