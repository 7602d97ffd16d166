using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The answers to the lower areas' seams that need the areas above them, made here where every area is in reach:
/// the plain screens from the start, and the hub's screens, run hub and economy view while the hub stands.
/// </summary>
public sealed class SceneAnswers : IHubAnswers
{
    /// <summary>Puts the plain screens and the hub's answers in force; the game's start calls this before anything runs.</summary>
    public static void PutInForce()
    {
        Screens.Current = new PlainScreens();
        HubAnswers.Current = new SceneAnswers();
    }

    /// <summary>A fresh process starts with the answers in force, as the game's start puts them.</summary>
    internal static void ResetForNewProcess() => PutInForce();

    public void Install()
    {
        Screens.Current = new HubScreens();
        RunHub.Current = new HubRunHub();
        EconomyView.Current = new HubEconomyView();
    }

    public void Remove()
    {
        if (Screens.Current is HubScreens) Screens.Current = new PlainScreens();
        if (RunHub.Current is HubRunHub) RunHub.Current = new PlainRunHub();
        if (EconomyView.Current is HubEconomyView) EconomyView.Current = new PlainEconomyView();
    }
}
