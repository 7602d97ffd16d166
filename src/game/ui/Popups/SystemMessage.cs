/*
 * Builds a popup around one text and lets the player copy it. Layout makes the node tree and
 * attaches the component; Init then finds the label and buttons by their child names, wires the
 * clicks and shows the popup, so a renamed child must change in both. QuitGame shares only the
 * pattern of a static reference to the first instance.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>A message the player can copy to the clipboard, for reports to the developers.</summary>
public sealed class SystemMessage : PopupUI
{
    /// <summary>
    /// Set by the first Init and kept by later ones through ??=; closing does not clear it here,
    /// only ResetForNewProcess does.
    /// </summary>
    static SystemMessage? first;
    public static SystemMessage? instance => first;

    public Label lbMessage = null!;
    public Button btnCopy = null!, btnCloseSub = null!;

    public static Node Layout()
    {
        var popup = Ui.Popup(new Vector2(860, 900),
            Ui.Plain("Message", "", new Vector2(740, 480), new Vector2(0, 90), Theme.SmallSize),
            Ui.MainButton("BtnCopy", "COPY", y: -260, width: 380, x: -200),
            Ui.QuietButton("BtnClose", "OK", y: -260, width: 340, x: 210));
        popup.Child("Window/Message")!.Require<Label>().Wrap = true;
        popup.Add(new SystemMessage());
        return popup;
    }

    public void Init(string message)
    {
        first ??= this;
        SettingWindow();
        Log.Info("System message shown");
        lbMessage = window!.Child("Message")!.Require<Label>();
        lbMessage.Text = message;
        btnCloseSub = window.Child("BtnClose")!.Require<Button>();
        btnCloseSub.OnClick(BtnCloseSub_Click);
        btnCopy = window.Child("BtnCopy")!.Require<Button>();
        btnCopy.OnClick(BtnCopy_Click);
        ShowPopup();
    }

    /// <summary>
    /// Needs Init to have run, since lbMessage is null until then; it replaces the text without
    /// showing the popup again.
    /// </summary>
    public void ShowMessage(string mess)
    {
        Log.Info(mess);
        lbMessage.Text = mess;
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        Close();
    }

    /// <summary>The message goes to the clipboard and the copy button goes away.</summary>
    public void BtnCopy_Click()
    {
        // Copies the label's current text, so a later ShowMessage changes what is copied.
        Host.Shell.WriteClipboard(lbMessage.Text);
        btnCopy.Node.SetActive(false);
    }

    internal static void ResetForNewProcess() => first = null;
}

/// <summary>An empty popup kept for layouts that name it; its set-up only records it.</summary>
public sealed class QuitGame : PopupUI
{
    static QuitGame? first;
    public static QuitGame? instance => first;

    public void Init() => first ??= this;

    internal static void ResetForNewProcess() => first = null;
}
