namespace ZembraPulse.Game.Core;

/// <summary>A language table as a list of key and text pairs, for tools that write one.</summary>
public sealed class LocalizationData
{
    public List<LocalizationItem> items = [];
}

public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
