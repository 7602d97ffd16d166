/*
 * Shows one unlocked road, ball or song and lets the player use it at once. A caller queues the
 * unlock in Pending; when the popup opens, the parameterless Init takes the oldest entry and hands
 * it to the public Init, which fills the nodes built by Layout and starts the intro. Either button
 * then ends in Finish, which brings back the header that Init hid and closes the popup.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The popup of a road, ball or song just unlocked, with the header hidden behind it. Its button makes the road
/// or ball the current one (stored, so the choice outlives a restart) or plays the song; it grants nothing.
/// </summary>
public sealed class ReceiveSpecial : PopupUI, IPopupSetUp
{
    static ReceiveSpecial? _instance;
    public static ReceiveSpecial? instance => Alive(_instance) ? _instance : null;

    /// <summary>The unlocks whose popup was asked for and not yet opened, oldest first.</summary>
    public static readonly Queue<(Currency Kind, int Id)> Pending = new();

    public Currency EarnType;
    public int EarnId;
    /// <summary>
    /// Set by Finish and cleared by Init; while it is set both buttons ignore presses, so a choice
    /// is acted on once.
    /// </summary>
    bool done;

    public static Node Layout()
    {
        var root = Widget.Stretched("ReceiveSpecial");
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", new Vector2(900, 1100)));
        window.Add(new FitWidth { Reference = 940 });
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(900, 1100), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("NEW_UNLOCK", 440));
        window.Add(Widget.Label("Name", "", 64, new Vector2(800, 90), new Vector2(0, 320), weight: FontWeight.Bold, color: EconomyLook.Gold));
        var effect = window.Add(Widget.Image("Effect", EconomyLook.Get("glow"), new Vector2(620, 620), new Vector2(0, -10)));
        effect.Add(Widget.Image("EarnType", null, new Vector2(380, 380)));
        var popup = root.AddComponent<ReceiveSpecial>();
        window.Add(EconomyLook.Main("BtnSelect", "", new Vector2(0, -420), popup.BtnSelect_Click).Keyed("SELECT"));
        window.Add(EconomyLook.Close(new Vector2(400, 500), popup.BtnCloseSub_Click));
        root.SetActive(false);
        return root;
    }

    Node Window => Node.Child("Window");

    /// <summary>
    /// With nothing queued the popup destroys its own node instead of opening empty.
    /// </summary>
    void IPopupSetUp.Init()
    {
        if (Pending.Count == 0) { Node.Destroy(Node); return; }
        var (kind, id) = Pending.Dequeue();
        Init(kind, id);
    }

    public void Init(Currency earnType, int earnId)
    {
        // A popup that is still alive keeps the static reference; a later one takes it only when
        // there is none.
        if (instance == null) _instance = this;
        UISupport.Instance?.header.SetActive(false);
        EarnType = earnType;
        EarnId = earnId;
        done = false;
        var effect = Window.Child("Effect");
        effect.LocalScale = Vector3.Zero;
        // Without a look for this kind and id, the picture and the button's text stay as they
        // were.
        if (ReceivedSkin.Look(earnType, earnId) is { } look)
        {
            var picture = effect.Child("EarnType").Require<Image>();
            picture.Sprite = earnType switch
            {
                Currency.BALL => ShopLook.Ball(look.Picture),
                Currency.ROAD => ShopLook.Road(look.Picture),
                _ => EconomyLook.Get(look.Picture),
            };
            picture.PreserveAspect = true;
            Ui.Bind(Window.Child("BtnSelect"), look.ButtonKey);
        }
        Window.Child("Name").Require<Label>().Text = NameOf(earnType, earnId);
        Window.Child("BtnSelect").SetActive(true);
        // The inherited window is set up on the first Init only, and hasBtnClose is cleared
        // beforehand because Layout has already wired this popup's own close button.
        if (window == null) { hasBtnClose = false; SettingWindow(); }
        ShowPopup();
        StartRoutine(Intro(effect));
        SoundManager.instance?.Play(SoundKey.POPUP_OPEN);
    }

    /// <summary>
    /// The shop catalogue is searched first, by kind and id. Only a song falls back to the song
    /// list, where the id is compared with Level; if neither matches, the name is empty.
    /// </summary>
    static string NameOf(Currency kind, int id) =>
        GSetting.ListShopItem.FirstOrDefault(r => r.EarnType == kind && r.EarnInt == id)?.Name
        ?? GSetting.ListSong.FirstOrDefault(s => kind == Currency.SONG && s.Level == id)?.Name ?? "";

    /// <summary>
    /// Waits 0.3 s, then grows the glow and the picture inside it from nothing over another 0.3 s,
    /// ending on exactly full size.
    /// </summary>
    static IEnumerable<Wait> Intro(Node effect)
    {
        yield return Wait.Seconds(0.3f);
        yield return Wait.For(Tween.Over(0.3f, t => effect.LocalScale = new Vector3(t)));
        effect.LocalScale = Vector3.One;
    }

    /// <summary>Makes the received road or ball current and stores it, or plays the received song.</summary>
    public void BtnSelect_Click()
    {
        if (done) return;
        Window.Child("BtnSelect").SetActive(false);
        // A song gets to its own branch below only when Select returns false for it.
        if (ReceivedSkin.Select(EarnType, EarnId))
        {
            if (ShopManager.Instance is { IsOnScreen: true } shop) shop.ShowSelected(EarnType);
            if (EarnType == Currency.BALL)
            {
                if (ShopManager.Instance is { IsBallShowing: true }) View3DBall.Instance?.ShowReceived();
                if (CurrencyShopAtRest) PutPreviewBehindShop();
            }
        }
        else if (EarnType == Currency.SONG && HomeController.Instance is { } home)
        {
            // ToList takes a copy first, so the loop does not depend on the song list staying
            // unchanged while PlaySong runs.
            foreach (var song in GSetting.ListSong.Where(s => s.Level == EarnId).ToList()) home.PlaySong(song.Path);
        }
        Finish();
    }

    /// <summary>
    /// Closes without calling Select, so the choice is not made here. For a ball the preview is
    /// still refreshed, then hidden if the currency shop is resting on top.
    /// </summary>
    public void BtnCloseSub_Click()
    {
        if (done) return;
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (EarnType == Currency.BALL)
        {
            View3DBall.Instance?.ShowReceived();
            if (CurrencyShopAtRest) View3DBall.Instance?.Hide3DBall();
        }
        Finish();
    }

    // The currency shop shown over the home screen and no longer sliding.
    static bool CurrencyShopAtRest =>
        PremiumShop.Instance is { IsShown: true } shop && shop.Node.Child("Window").LocalPosition.Length() < 0.00001f;

    /// <summary>
    /// Hides the preview before showing the received ball, the reverse of the order in
    /// BtnCloseSub_Click, so here the preview is left showing.
    /// </summary>
    static void PutPreviewBehindShop()
    {
        if (View3DBall.Instance is not { } preview) return;
        preview.Hide3DBall();
        preview.ShowReceived();
    }

    /// <summary>
    /// Both buttons must end here, since this is where the header hidden by Init is shown again.
    /// </summary>
    void Finish()
    {
        done = true;
        UISupport.Instance?.header.SetActive(true);
        Close();
    }

    /// <summary>
    /// Clears the queue too, so unlocks still waiting do not carry over.
    /// </summary>
    internal static void ResetForNewProcess()
    {
        _instance = null;
        Pending.Clear();
    }
}
