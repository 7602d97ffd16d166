namespace ZembraPulse.Game;

/// <summary>
/// The build switches, named as the start-up controller's fields. The desktop sets them from the settings file
/// before the first scene; a new start-up controller takes them as its own. Shipped: release and no endless mode.
/// </summary>
public sealed class BuildSwitches
{
    public static BuildSwitches Current { get; set; } = new();

    public bool isRelease = true, isTest, isTestRemote, isDisableEndlessMode = true, isGodMode, isUseContentTool;
    public bool isActiveFacebook, isShowTimeInRoad, isForScreenRecord, isActiveCameraRadius, isActiveCurvationRemote;
    public bool isActiveAds, isActiveNoteEvent, isActiveTouchTip, isActiveLOD, isActiveBunnyEar, isActiveCgRecord;
    public bool isShowChallenge;
    public int maxThemeId = 7;

    /// <summary>Sets a switch by its field name; false for a name that is no switch.</summary>
    public bool TrySet(string name, object value)
    {
        var field = typeof(BuildSwitches).GetField(name);
        if (field == null || field.IsStatic || field.FieldType != value.GetType()) return false;
        field.SetValue(this, value);
        return true;
    }

    public BuildSwitches Copy() => (BuildSwitches)MemberwiseClone();
}
