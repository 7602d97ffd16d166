/*
 * Checks how the singleton kinds of the framework find, make, keep and drop their one instance,
 * plus the data record holder QLXBaseDataInfo. The tests place nodes on the stage, let a frame run
 * so that pending destruction takes effect, and then compare Instance with what they placed. Some
 * load the scene registered in the constructor to see which instances survive the change.
 */
using com.V3K.Peltraxe;
using Tovarine.Utils;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class SingletonTests : FrameworkTest
{
    /// <summary>
    /// Counts its Initialization calls, so a test can tell the instance that was kept from a
    /// duplicate that must not be initialized.
    /// </summary>
    sealed class Keeper : SingletonMonoDontDestroy<Keeper>
    {
        public int Initialized;
        public override void Initialization() => Initialized++;
    }

    sealed class Manual : ManualSingletonMono<Manual> { }

    sealed class Found : Tovarine.Utils.SingletonMono<Found> { }

    /// <summary>
    /// An empty scene is enough, since the tests need it just to leave the current one.
    /// </summary>
    public SingletonTests() => Stage.RegisterScene("Next", _ => { });

    [Fact]
    public void A_scene_singleton_is_made_once_on_a_marked_node_and_not_kept_across_loads()
    {
        Assert.False(SMSManager.IsInstanceValid());
        var first = SMSManager.Instance;
        Assert.Same(first, SMSManager.Instance);
        Assert.True(SMSManager.IsInstanceValid());
        Assert.Equal("[@SMSManager]", first.Node.Name);
        Assert.Single(Stage.ActiveScene!.Roots, n => n.Name == "[@SMSManager]");

        Stage.LoadScene("Next");
        // The instance went away with its scene. The validity check does not make a new one, but
        // reading Instance on the next line does.
        Assert.False(SMSManager.IsInstanceValid());
        Assert.NotSame(first, SMSManager.Instance);
    }

    [Fact]
    public void A_scene_singleton_takes_the_one_already_in_the_scene()
    {
        var placed = Place<SocialManager>("Social");
        Assert.Same(placed, SocialManager.Instance);
        Assert.Null(Stage.FindNode("[@SocialManager]"));
    }

    [Fact]
    public void The_utilities_singleton_answers_none_where_no_stage_runs()
    {
        Found? elsewhere = null;
        // A new thread has no stage, so the getter must answer null there instead of making a
        // node. Join makes sure the result is in before it is checked.
        var thread = new Thread(() => elsewhere = Found.Instance);
        thread.Start();
        thread.Join();
        Assert.Null(elsewhere);
        Assert.Same(Found.Instance, Found.instance);
        Assert.NotNull(Found.Instance);
    }

    [Fact]
    public void A_second_kept_singleton_destroys_its_whole_node_and_the_first_survives_loads()
    {
        var first = Place<Keeper>("First");
        var extra = new Node("Second");
        var second = extra.AddComponent<Keeper>();
        // The child gives the node content beyond the singleton itself; the whole node has to go,
        // not just the second component.
        extra.Add(new Node("Child"));
        Stage.Spawn(extra);
        T.Frame();
        Assert.True(extra.IsDestroyed);
        // The duplicate is turned away without being initialized: one call for the first, none for
        // the second.
        Assert.Equal((1, 0), (first.Initialized, second.Initialized));

        Stage.LoadScene("Next");
        Assert.Same(first, Keeper.Instance);
        Assert.False(first.Node.IsDestroyed);
    }

    [Fact]
    public void A_second_manual_singleton_lives_on_without_becoming_the_instance()
    {
        var first = Place<Manual>("First");
        var second = Place<Manual>("Second");
        T.Frame();
        Assert.Same(first, Manual.Instance);
        Assert.False(second.IsDestroyed);

        // Removing the one that is not the instance must leave Instance alone. It becomes null
        // when the first is destroyed.
        Node.Destroy(second.Node);
        T.Frame();
        Assert.Same(first, Manual.Instance);
        Node.Destroy(first.Node);
        T.Frame();
        Assert.Null(Manual.Instance);
    }

    [Fact]
    public void A_second_global_object_of_a_name_is_destroyed_also_after_the_first_is_gone()
    {
        var first = Place<GlobalData>("Audio");
        var second = Place<GlobalData>("Audio");
        Place<GlobalData>("Other");
        T.Frame();
        Assert.False(first.Node.IsDestroyed);
        Assert.True(second.Node.IsDestroyed);

        // The name stays taken after its holder is gone, so a third "Audio" is destroyed although
        // no other is alive. "Other" stays, as a different name does not clash.
        Node.Destroy(first.Node);
        T.Frame();
        var third = Place<GlobalData>("Audio");
        T.Frame();
        Assert.True(third.Node.IsDestroyed);
        Assert.NotNull(Stage.FindNode("Other"));
    }

    [Fact]
    public void Plain_singletons_are_made_once()
    {
        Assert.Same(ManualSingleton<List<int>>.instance, ManualSingleton<List<int>>.instance);
        Assert.Same(Tovarine.Utils.Singleton<List<string>>.Instance, Tovarine.Utils.Singleton<List<string>>.instance);
    }

    [Fact]
    public void A_data_record_is_made_on_demand_and_replaced_by_its_json()
    {
        var info = new QLXBaseDataInfo<SMSNetworkData>();
        Assert.Same(info.DataInfo, info.GetData());
        Assert.Equal(typeof(SMSNetworkData).FullName, info.NameData);
        // The JSON names differ from the fields: "phone_service" fills phoneServices and "network"
        // 2 becomes Digi in homeNetwork.
        info.SetData("""{"phone_service": "123", "network": 2}""");
        Assert.Equal(("123", SMSHomeNetwork.Digi), (info.DataInfo.phoneServices, info.DataInfo.homeNetwork));
        // An empty text does not keep the old values; phoneServices goes from "123" back to empty.
        info.SetData("");
        Assert.Equal("", info.DataInfo.phoneServices);
    }
}
