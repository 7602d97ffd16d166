using ZembraPulse.Platform;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>
/// Hand-offs to the desktop: the clipboard, and opening web and mail addresses or the game's own files with the
/// system's handler. Nothing goes through a shell, and every address passes <see cref="AddressRules"/> first.
/// </summary>
sealed class DesktopShell : IShell
{
    public bool OpenAddress(string address)
    {
        string? checkedAddress = AddressRules.Check(address, [Host.DataDirectory, Host.ResourceDirectory], out string reason);
        if (checkedAddress == null)
        {
            Log.Warning("Not opening \"" + address + "\": " + reason);
            return false;
        }
        if (SDL_OpenURL(checkedAddress)) return true;
        Log.Warning("Could not open \"" + checkedAddress + "\": " + SDL_GetError());
        return false;
    }

    public string? ReadClipboard() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void WriteClipboard(string text)
    {
        if (!SDL_SetClipboardText(text ?? "")) Log.Warning("Could not write the clipboard: " + SDL_GetError());
    }

    /// <summary>
    /// A desktop has no share sheet: the text goes to the clipboard, ready to paste anywhere, and the log says so
    /// and names the picture file. True only when the clipboard took it.
    /// </summary>
    public bool Share(string text, string? filePath = null)
    {
        if (!SDL_SetClipboardText(text ?? ""))
        {
            Log.Warning("Could not share: the clipboard refused the text (" + SDL_GetError() + ")");
            return false;
        }
        Log.Info("Shared text copied to the clipboard" + (filePath != null ? "; the picture is " + filePath : ""));
        return true;
    }
}
