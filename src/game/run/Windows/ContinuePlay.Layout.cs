using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Run;

public sealed partial class ContinuePlay
{
    static ContinuePlay Layout()
    {
        var n = Shell("ContinuePlay");
        var w = n.Add(RunUi.Window(900, 1240));
        var p = n.Add(new ContinuePlay());
        w.Add(RunUi.Title("Title", RunText.Get("CONTINUE"), 470));
        w.Add(RunUi.Text("Description", RunText.Get("CONTINUE_DESCRIPTION"), 360));
        p.objStyle1 = w.Add(Style("Style1", withCount: true, out var count));
        p.lbCountDown = count!;
        p.objStyle2 = w.Add(Style("Style2", withCount: false, out _));
        p.objStyle3 = w.Add(Style("Style3", withCount: false, out _));
        p.btnAds = w.Add(RunUi.MainButton("BtnAds", "▶ " + RunText.Get("FREE"), -395, p.BtnAds_Click));
        p.btnDiamond = w.Add(RunUi.MainButton("BtnDiamond", "", -230, p.BtnDiamon_Click, 520));
        // The price says what it is paid in: the diamond before the amount.
        var price = p.btnDiamond.Find("Label")!;
        price.Name = "value";
        price.Box().Stretch(270, 8, 20, 8);
        price.Require<Label>().Align = TextAlign.Left;
        p.btnDiamond.Add(Ui.Icon("icon", "icon_diamond", 84, new Vector2(-45, 0)));
        p.btnNothanks = w.Add(RunUi.QuietButton("BtnNoThanks", RunText.Get("NO_THANKS"), -545, p.BtnNoThanks_Click));
        p.btnNothanks.Get<Image>()!.Color = RunUi.Card;
        return p;
    }

    static Node Style(string name, bool withCount, out Label? count)
    {
        var s = Widget.Empty(name, new Vector2(420, 420), new Vector2(0, 60));
        s.Add(Widget.Image("Ring", RunUi.Disc, new Vector2(380, 380), default, new Color(1, 1, 1, 0.12f), ImageKind.Simple));
        var ring = Widget.Image("Circle1", RunUi.Disc, new Vector2(380, 380), default, Theme.Accent, ImageKind.Simple);
        var img = ring.Get<Image>()!;
        img.Kind = ImageKind.Filled;
        img.FillMethod = FillMethod.Radial360;
        s.Add(ring);
        s.Add(Widget.Image("Hole", RunUi.Disc, new Vector2(320, 320), default, RunUi.Card, ImageKind.Simple));
        count = null;
        if (withCount) count = s.Add(Widget.Label("CountDown", "3", 160, new Vector2(300, 220), weight: FontWeight.Bold)).Get<Label>();
        return s;
    }
}
