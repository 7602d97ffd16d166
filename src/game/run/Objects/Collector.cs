using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>A wide box behind the ball: everything it touches has been passed and goes back to its pool.</summary>
public sealed class Collector : Component
{
    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag == "NoteEvent") { InfiniteRun.Instance?.allNotes.Remove(other); Node.Destroy(other); return; }
        if (other.Tag is not ("ColorGate" or "WhiteGate" or "ColorTrap" or "StaticBall" or "MoveBall" or "GoldItem" or "MisteryBox" or "BallExplore")) return;
        if (other.Get<RoadObject>() is { } o && InfiniteRun.Instance is { } run) run.Collect(o);
    }
}
