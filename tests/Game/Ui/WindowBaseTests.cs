/*
 * Checks how popups and scene windows enter, leave and end up, by stepping a simulated clock and
 * reading positions, alpha and node state between steps. The first group puts PopupUI or SettingUI
 * on a minimal node tree; SettingWindow must come first, then ShowPopup or ShowUI, then a close or
 * fade-out. The second group opens the game's own windows through the hub and also counts the
 * sounds they make. Time ranges matter in these tests: a check after one frame proves that an
 * animation is under way, and one after a longer run proves that it has ended.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Tests.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>
/// The two window bases on their own: a popup that slides down or fades, and a scene window that slides in from
/// its side or fades. Each test builds the smallest window the base expects ("Window" with an image, a text and
/// "0.BtnClose") and runs it on the simulated clock.
/// </summary>
public class WindowBaseTests
{
    /// <summary>
    /// The screen size is set before the window is built because the expected edge positions belong
    /// to a 1080 by 1920 screen. The caller adds the window base to the returned root, not to the
    /// "Window" child.
    /// </summary>
    static Node Window(TestStage test, string name)
    {
        GSetting.SetScreen(1080, 1920);
        test.Frame();
        var root = test.Stage.Spawn(new Node(name));
        var window = root.Add(new Node("Window"));
        window.Add(new Image());
        window.Add(new Node("Caption")).Add(new Label());
        window.Add(new Node("0.BtnClose")).Add(new Button());
        return root;
    }

    // The close button as the base hooked it up.
    static void Click(Button button)
    {
        // Looping over a copy lets a handler change the button's handlers while the loop runs.
        foreach (var handler in button.Clicked.ToList()) handler();
    }

    [Fact]
    public void A_slide_down_popup_comes_from_the_top_edge_to_the_centre_and_leaves_the_same_way()
    {
        using var test = new TestStage();
        var popup = Window(test, "Popup").Add(new PopupUI());
        popup.SettingWindow();
        popup.ShowPopup();
        Assert.Equal(GSetting.TopPos, popup.window!.LocalPosition);
        // The clock has not moved since ShowPopup, so the start position and the clear background
        // must be set by the call itself, or the popup would flash in place for a frame.
        Assert.InRange(popup.background!.Alpha, 0, 0.01f);
        test.Frame();
        Assert.InRange(popup.window.LocalPosition.Y, 1500, 1920);

        test.RunFor(0.35);
        Assert.Equal(Vector3.Zero, popup.window.LocalPosition);
        Assert.Equal(1, popup.background.Alpha, 3);

        // Half alpha at the moment of closing shows that the fade-out starts from the current
        // value: one frame later it must be no more than 0.5, where a fade restarted from 1 would
        // be above it.
        popup.background.Alpha = 0.5f;
        popup.Close();
        test.Frame();
        Assert.InRange(popup.background.Alpha, 0.3f, 0.5f);
        Assert.InRange(popup.window.LocalPosition.Y, 1, 500);
        test.RunFor(0.2);
        // The node has to outlive the way out. It is still there 0.2 seconds and a frame after
        // Close, and gone 0.2 seconds later.
        Assert.False(popup.Node.IsDestroyed);
        test.RunFor(0.2);
        Assert.True(popup.Node.IsDestroyed);
        // The component can still be read after its node is destroyed, which shows that the
        // animation reached its end values first.
        Assert.Equal(GSetting.TopPos, popup.window.LocalPosition);
        Assert.Equal(0, popup.background.Alpha, 3);
    }

    [Fact]
    public void A_popup_kept_on_close_is_hidden_and_shows_again_and_a_still_popup_goes_in_the_next_frame()
    {
        using var test = new TestStage();
        var kept = Window(test, "Kept").Add(new PopupUI { destroyOnClose = false });
        kept.SettingWindow();
        kept.ShowPopup();
        test.RunFor(0.4);
        Click(kept.btnClose!);
        test.RunFor(0.4);
        Assert.False(kept.Node.IsDestroyed);
        Assert.False(kept.Node.ActiveSelf);
        // Showing again needs no second SettingWindow; ShowPopup also turns the hidden node back
        // on.
        kept.ShowPopup();
        test.RunFor(0.4);
        Assert.True(kept.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, kept.window!.LocalPosition);

        var still = Window(test, "Still").Add(new PopupUI { animate = PopUpAnimate.NONE });
        still.SettingWindow();
        still.ShowPopup();
        still.Close();
        test.Frame();
        Assert.True(still.Node.IsDestroyed);

        var waiting = Window(test, "Waiting").Add(new PopupUI { animate = PopUpAnimate.NONE });
        waiting.SettingWindow();
        waiting.ShowPopup();
        // Even with no animation this way of closing waits: the popup survives the next frame and
        // is gone within about 0.35 seconds, unlike Close above.
        waiting.CloseWithoutDisableBackground();
        test.Frame();
        Assert.False(waiting.Node.IsDestroyed);
        test.RunFor(0.35);
        Assert.True(waiting.Node.IsDestroyed);
    }

    [Fact]
    public void A_fading_popup_fades_every_picture_and_text_of_its_window()
    {
        using var test = new TestStage();
        var popup = Window(test, "Popup").Add(new PopupUI { animate = PopUpAnimate.FADEIN });
        popup.SettingWindow();
        // An off-centre position shows that a fading popup is put in the centre by ShowPopup, as
        // no slide would bring it there.
        popup.window!.LocalPosition = new Vector3(40, 300, 0);
        popup.ShowPopup();
        var caption = popup.window.Child("Caption")!.Require<Label>();
        Assert.Equal(Vector3.Zero, popup.window.LocalPosition);
        Assert.InRange(caption.Alpha, 0, 0.1f);
        test.RunFor(0.35);
        Assert.Equal(1, caption.Alpha, 3);
        Assert.Equal(1, popup.background!.Alpha, 3);
        popup.FadeOutAll();
        test.RunFor(0.35);
        Assert.Equal(0, caption.Alpha, 3);
        Assert.True(popup.window.ActiveSelf, "a popup's fade-out leaves its window as it is");
    }

    /// <summary>
    /// Y grows upwards, so TOP is positive. The side edges lie two screen widths out, 2 x 1080 =
    /// 2160, while top and bottom lie one screen height out.
    /// </summary>
    public static TheoryData<WStartPos, Vector3> Sides => new()
    {
        { WStartPos.TOP, new Vector3(0, 1920, 0) },
        { WStartPos.BOTTOM, new Vector3(0, -1920, 0) },
        { WStartPos.LEFT, new Vector3(-2160, 0, 0) },
        { WStartPos.RIGHT, new Vector3(2160, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_sliding_window_enters_from_its_own_side_and_goes_back_there_hidden(WStartPos side, Vector3 edge)
    {
        using var test = new TestStage();
        var ui = Window(test, "Scene window").Add(new SettingUI { windowStartPos = side, hasBtnClose = true });
        ui.SettingWindow();
        Assert.Equal(edge, ui.window!.LocalPosition);
        Assert.Equal(edge, ui.startPos);
        // The end position mirrors the start: a window from LEFT starts at -2160 and has its
        // endPos at +2160.
        Assert.Equal(-edge, ui.endPos);

        ui.ShowUI();
        test.Frame();
        var halfway = ui.window.LocalPosition;
        // A positive dot product means the window is still on its own side of the centre, and the
        // shorter length means it has left the edge. For LEFT, any X between -2160 and 0 passes.
        Assert.True(Vector3.Dot(halfway, edge) > 0 && halfway.Length() < edge.Length(), "on its way in from " + side + ": " + halfway);
        test.RunFor(0.25);
        Assert.Equal(Vector3.Zero, ui.window.LocalPosition);
        Assert.True(ui.IsShown);

        Click(ui.btnClose!);
        test.RunFor(0.25);
        Assert.Equal(edge, ui.window.LocalPosition);
        // Closing a scene window hides its "Window" node once it is back at the edge.
        Assert.False(ui.window.ActiveSelf);
    }

    [Fact]
    public void A_fading_window_is_hidden_when_its_fade_out_ends_and_shown_before_its_fade_in()
    {
        using var test = new TestStage();
        var ui = Window(test, "Fading").Add(new SettingUI { windowAnimation = WAnimation.FADE });
        ui.SettingWindow();
        var caption = ui.window!.Child("Caption")!.Require<Label>();
        ui.ShowUI();
        test.RunFor(0.25);
        Assert.Equal(1, caption.Alpha, 3);

        ui.FadeOutAll();
        test.Frame();
        // The window must stay active while it fades, since hiding it at once would cut the
        // animation off. Unlike a popup's, this FadeOutAll does hide the window at its end.
        Assert.True(ui.window.ActiveSelf, "still fading");
        test.RunFor(0.25);
        Assert.False(ui.window.ActiveSelf);
        Assert.Equal(0, caption.Alpha, 3);

        ui.ShowUI();
        // Checked before the clock moves: ShowUI itself must turn the window on, or the fade-in
        // would run unseen.
        Assert.True(ui.window.ActiveSelf);
        test.RunFor(0.25);
        Assert.Equal(1, caption.Alpha, 3);
        Assert.Equal(1, ui.window.Require<Image>().Alpha, 3);
    }
}

/// <summary>The game's own windows on their bases: their sound on opening, and their way in and out.</summary>
public class GameWindowBaseTests
{
    // Every effect advances the sound manager's channel, played or not, so a count of channel steps is a count of sounds.
    static int Channel => SoundManager.instance!.channel;

    [Fact]
    public void A_popup_opens_silently_unless_its_own_opening_plays_the_popup_sound()
    {
        using var game = new UiGame(before: _ => EconomyPopups.Register());
        game.Player.SetSoundOn(true);
        game.RunFor(1);
        foreach (var shown in game.Popups.ToList()) Node.Destroy(shown);     // the daily gift of the first arrival
        game.RunFor(0.1);
        // The count is read only after the arrival popups are gone, so their sounds are not
        // counted.
        int before = Channel;
        game.Hub.ShowNoticeMessage("Quiet");
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<NoticeMessage>();
        Assert.Equal(before, Channel);
        Node.Destroy(game.Popups.Single());
        game.RunFor(0.1);
        EconomyView.Current.OpenCurrencyShop(ShopType.NONE, Currency.GOLD);
        game.RunFor(0.5);
        Assert.NotNull(PremiumShop.Instance);
        // The channel wraps after 3, so one sound moves it from 3 to 0.
        Assert.Equal((before + 1) % 4, Channel);
    }

    public static TheoryData<string> WindowsByName => [EconomyPopups.DailyRewardName, UISupport.POPUP_RECEIVE_CURRENCY];

    // A scene window (the daily gift) and a popup (the reward card) enter and leave the way their bases say.
    [Theory]
    [MemberData(nameof(WindowsByName))]
    public void A_window_opened_by_name_slides_in_from_the_top_edge_and_back_out_before_it_goes(string name)
    {
        using var g = new EconomyFixture();
        var hub = UISupport.Ensure();
        EconomyView.Current = g.View;
        EconomyPopups.Register();
        // The reward card shows payouts that were asked for, so one is queued before the card
        // opens.
        if (name == UISupport.POPUP_RECEIVE_CURRENCY) ReceiveCurrency.Ask([new Payout(Currency.GOLD, 5)]);
        hub.ShowPopup(name);
        g.Frame();
        g.Frame();
        var window = g.Test.Node(name + "/Window");
        Assert.True(window.LocalPosition.Y > 1000, "starts near the top edge: " + window.LocalPosition);
        g.RunFor(0.4);
        Assert.Equal(Vector3.Zero, window.LocalPosition);
        var root = window.Parent!;
        // The daily gift is closed through its own type, because it is built on the scene window's
        // base and has no PopupUI to ask for.
        if (root.Get<DailyReward>() is { } gift) gift.Close();
        else root.Require<PopupUI>().Close();
        g.RunFor(0.1);
        Assert.InRange(window.LocalPosition.Y, 1, GSetting.TopPos.Y - 1);   // on its way up, still there
        Assert.False(root.IsDestroyed);
        g.RunFor(0.4);
        Assert.True(root.IsDestroyed);
    }
}
