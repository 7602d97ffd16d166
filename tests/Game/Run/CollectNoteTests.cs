/*
 * Builds a note pickup on a bare test stage, gives it a point and a lane, and compares the
 * positions, visibility and colours that Init leaves on its ball, shadow and arrow.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>The note pickup placed on its own: its lane, its shadow and arrow under it, and the colour to match.</summary>
public class CollectNoteTests
{
    [Theory]
    [InlineData(0, false, -3.5f)]
    [InlineData(2, false, 3.5f)]
    [InlineData(1, true, -1.25f)]
    [InlineData(3, true, 3.75f)]
    public void A_note_stands_in_its_lane_in_the_colour_to_match_with_its_shadow_under_it(int line, bool four, float x)
    {
        using var test = new TestStage();
        GSetting.Init();
        var node = test.Stage.Spawn(CollectNote.Build());
        var note = node.Require<CollectNote>();
        var at = new Vector3(10, 2, 300);
        note.point = new CSplinePoint { position = at, isFourBall = four, listColor = [GSetting.Colors[2], GSetting.Colors[0]] };
        note.Init(line);
        note.ball.SetActive(false);           // taken on an earlier use of the pooled object
        note.Init(line);

        Assert.Equal(at, node.Position);
        Assert.True(note.ball.ActiveSelf);
        Assert.Equal(new Vector3(x, 1, 0), note.ball.LocalPosition);
        Assert.Equal(new Vector3(x, 0.12f, -1.35f), note.shadow.LocalPosition);
        Assert.False(note.arrow!.ActiveSelf);
        Assert.Equal(note.ball.LocalPosition, note.arrow.LocalPosition);
        // The colour to match is the first entry of the point's listColor, here Colors[2]; the
        // second entry, Colors[0], must reach neither the ball nor its shadow.
        Assert.Equal(GSetting.Colors[2], note.ball.Children[0].Require<MeshRenderer>().Material!.Color);
        Assert.Equal(RoadLooks.Shadow(GSetting.Colors[2], GSetting.ShadownAlpha), note.shadow.Require<MeshRenderer>().Material);
    }
}
