using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The build switches, named as the start-up controller's fields. The desktop sets them from the settings file
/// before the first scene; a new start-up controller takes them as its own. Shipped: release and no endless mode.
/// </summary>
public sealed class BuildSwitches
{
    /// <summary>The switches in force; read from the build settings unless set.</summary>
    public static BuildSwitches Current { get => current ??= FromSettings(BuildSettings.Current); set => current = value; }

    static BuildSwitches? current;

    /// <summary>The switches as the settings give them (each setting carries the field's name).</summary>
    public static BuildSwitches FromSettings(BuildSettings settings)
    {
        var s = new BuildSwitches();
        foreach (var f in typeof(BuildSwitches).GetFields())
        {
            if (f.IsStatic) continue;
            if (f.FieldType == typeof(bool)) f.SetValue(s, settings.GetSwitch(f.Name));
            else if (f.FieldType == typeof(int)) f.SetValue(s, settings.GetNumber(f.Name));
        }
        return s;
    }

    public bool isRelease = true, isTest, isTestRemote, isDisableEndlessMode = true, isGodMode, isUseContentTool;
    public bool isActiveFacebook, isShowTimeInRoad, isForScreenRecord, isActiveCameraRadius, isActiveCurvationRemote;
    public bool isActiveAds, isActiveNoteEvent, isActiveTouchTip, isActiveLOD, isActiveBunnyEar, isActiveCgRecord;
    public bool isShowChallenge;
    public int maxThemeId = 7;

    public BuildSwitches Copy() => (BuildSwitches)MemberwiseClone();
}
