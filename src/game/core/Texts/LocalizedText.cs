namespace ZembraPulse.Game.Core;

/// <summary>
/// Binds one text of a screen to a language key and refreshes it on every rebuild of the table. The screen gives
/// <see cref="Apply"/>, which sets its widget's text.
/// </summary>
public sealed class LocalizedText : Platform.Component
{
    public string key = "";
    public Action<string>? Apply;
    LocalizationManager? subscribed;

    /// <summary>The text shown last.</summary>
    public string? Text { get; private set; }

    protected override void OnCreate()
    {
        if (LocalizationManager.Instance is not { } manager) return;
        subscribed = manager;
        manager.OnLanguageChange += LanguageHasChanged;
        LanguageHasChanged();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.OnLanguageChange -= LanguageHasChanged;
        subscribed = null;
    }

    public void LanguageHasChanged()
    {
        Text = LocalizationManager.GetString(key);
        Apply?.Invoke(Text);
    }

    public void ChangeKey(string newKey)
    {
        key = newKey;
        LanguageHasChanged();
    }
}
