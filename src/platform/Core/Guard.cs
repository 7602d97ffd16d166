namespace ZembraPulse.Platform;

/// <summary>
/// Runs one callback so that a failure is logged with its stack and ends only that callback.
/// Tests install a receiver that turns every logged error into a failed test.
/// </summary>
public static class Guard
{
    public static void Run<T>(T target, string what, Action<T> action)
    {
        try { action(target); }
        catch (Exception e) { Log.Exception(e, what + " of " + target); }
    }

    public static bool Try(string what, Action action)
    {
        try { action(); return true; }
        catch (Exception e) { Log.Exception(e, what); return false; }
    }
}
