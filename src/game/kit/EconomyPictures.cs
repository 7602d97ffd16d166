using ZembraPulse.Platform;

namespace ZembraPulse.Game.Kit;

/// <summary>
/// The pictures of the economy's windows (the atlas "pictures/economy"), read once per resource folder. The hub
/// shows a few of them too, the big reward pictures of the currencies.
/// </summary>
public static class EconomyPictures
{
    static Atlas? atlas;
    static string? atlasRoot;

    public static Atlas Atlas
    {
        get
        {
            if (atlas == null || atlasRoot != Host.ResourceDirectory)
            {
                atlas = Atlas.Load("pictures/economy");
                atlasRoot = Host.ResourceDirectory;
            }
            return atlas;
        }
    }

    public static Sprite? Get(string name) => Atlas.Get(name);
}
