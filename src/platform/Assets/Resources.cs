namespace ZembraPulse.Platform;

public static class Resources
{
    public static void ClearCache() { }
}
