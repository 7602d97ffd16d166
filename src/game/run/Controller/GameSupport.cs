using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>The sky of a song's theme, painted once per theme and kept across scene loads.</summary>
public static class GameSupport
{
    public static int currSkyId = -1;
    static Sky? matSkyBox;

    /// <summary>The sky of theme <paramref name="id"/>: 100 and up lose 100, above the last theme is theme 1.</summary>
    public static Sky LoadSkybox(int id)
    {
        if (id >= 100) id -= 100;
        if (id > GSetting.MaxThemeId) id = 1;
        if (GSetting.IsActiveCgRecord)
        {
            var black = TemplateSupport.Instance?.blackTexture ?? new Texture("Black", 1, 1, [0, 0, 0, 255]);
            currSkyId = id;
            return matSkyBox = new Sky("Black", [black, black, black, black, black, black]);
        }
        if (id != currSkyId || matSkyBox == null)
        {
            matSkyBox = SkyPainter.Paint("Sky " + id, Themes.Sky(id));
            currSkyId = id;
            Log.Info("Sky of theme " + id);
        }
        return matSkyBox;
    }

    internal static void ResetForNewProcess() { currSkyId = -1; matSkyBox = null; }
}
