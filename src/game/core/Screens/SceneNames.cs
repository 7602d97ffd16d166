/*
 * Compile-time strings that give callers one exact spelling per scene, number prefix included.
 */
namespace ZembraPulse.Game.Core;

/// <summary>The scene names.</summary>
public static class SceneNames
{
    public const string Init = "0.Init";
    public const string Home = "1.Home";
    public const string Game = "2.Game";
}
