using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

public sealed partial class InfiniteRun
{
    public float CurvationX = 10, CurvationY = 10, CurvationZ = 10, CPStepSize = 20;
    public int HeadCP = 3, TailCP = 2, Sections = 6, SectionCPCount = 2;
    public Vector3 mDir = Vector3.UnitZ;
    public float lastSectionEndV;
    readonly RectangleSweep sweep = new() { Width = 11.5f, Thickness = 0.01f, TileLength = 23 };

    /// <summary>Chooses the road skin: 1 … the number of skins, counted from 1; the recording build takes the last.</summary>
    public void SetRoad(int roadId)
    {
        Log.Info("SetRoad " + roadId);
        var mats = TemplateSupport.Instance?.roadMaterials ?? [];
        int id = Math.Clamp(roadId, 1, Math.Max(1, mats.Count));
        if (mats.Count > 0) RoadMaterial = GSetting.IsActiveCgRecord ? mats[^1] : mats[id - 1];
    }

    /// <summary>Builds one piece over a few frames, then the next; after the last, the points, colours and start.</summary>
    public IEnumerable<Wait> SetupSpline(Spline spline)
    {
        yield return Wait.NextFrame;
        TrackSpline = spline;
        int i = ListSplines.IndexOf(spline);
        if (i >= ListSplineSettings.Count) { Log.Warning("No setting for road piece " + i + "; the road cannot be finished"); yield break; }
        var s = ListSplineSettings[i];
        (CurvationX, CurvationY, CurvationZ, CPStepSize) = (s.CurvationX, s.CurvationY, s.CurvationZ, s.CPStepSize);
        (HeadCP, TailCP, Sections, SectionCPCount) = (s.HeadCP, s.TailCP, s.Sections, s.SectionCPCount);
        spline.Clear();
        mDir = Vector3.UnitZ;
        if (i == 0)
        {
            spline.Add(Vector3.Zero, true);
            spline.Add(new Vector3(0, 0, CPStepSize));
            for (int k = 0; k < s.TotalCP - 4; k++) { if (k < 3) addStrangeTrackCP(); else addTrackCP(); }
        }
        else
        {
            var prev = ListSplines[i - 1];
            var q = prev[prev.Count - 2];
            var start = new Vector3(q.X, q.Y - 20, q.Z + ListSplineSettings[i - 1].JumpTime * speedDefault);
            for (int k = 0; k < 4; k++) spline.Add(start + new Vector3(0, 0, k * CPStepSize));
            if (i == 2) Log.Info("StartPos line 3: " + start);
            int bent = i == 1 ? s.TotalCP - 6 : s.TotalCP - 3;
            for (int k = 0; k < bent; k++) addTrackCP();
        }
        if (i < 2)
        {
            // The rising tail that the jump leaves from.
            foreach (float deg in (ReadOnlySpan<float>)[10f, 30f, 60f])
            {
                float r = deg * MathF.PI / 180;
                spline.Add(spline[spline.Count - 1] + CPStepSize * new Vector3(0, MathF.Sin(r), MathF.Cos(r)));
            }
        }
        for (int k = 0; k < spline.Count; k += Math.Max(1, SectionCPCount)) spline.SetAnchor(k);
        yield return Wait.NextFrame;
        MeshPiece(i, spline, s);
        if (i < 2) { StartRoutine(SetupSpline(ListSplines[i + 1])); yield break; }
        TrackSpline = ListSplines[0];
        currSpeedStep = 0;
        GenerateSpeedStep();
        GenerateColor();
        IsBuilt = true;
        PrepareData();
    }

    /// <summary>Appends a control point along the direction, turned a little further at random.</summary>
    public void addTrackCP()
    {
        var spline = TrackSpline!;
        var rnd = Host.Random;
        float Sign() => rnd.Next(2) == 0 ? -1 : 1;
        var turn = Euler.ToQuaternion(-rnd.NextSingle() * CurvationX * Sign(), rnd.NextSingle() * CurvationY * Sign(), rnd.NextSingle() * CurvationZ * Sign());
        mDir = Vector3.Normalize(Vector3.Transform(mDir, turn));
        spline.Add(spline[spline.Count - 1] + mDir * CPStepSize, true);
    }

    /// <summary>Appends a control point straight along the direction.</summary>
    public void addStrangeTrackCP()
    {
        var spline = TrackSpline!;
        spline.Add(spline[spline.Count - 1] + mDir * CPStepSize);
    }

    // The piece's three sections, each meshed by a generator of its own; a section that cannot be meshed is logged
    // and the rest of the piece is left without road.
    void MeshPiece(int i, Spline spline, SplineSetting s)
    {
        var piece = new Node("Piece " + i);
        Node.Add(piece);
        int n = s.SectionCPCount;
        (int From, int To)[] sections = [(0, n), (n, 2 * n), (2 * n, s.TotalCP - 1)];
        for (int k = 0; k < sections.Length; k++)
        {
            var gen = buildGenerator();
            gen.Name = "Generator " + k;
            try { updateSectionGenerator(gen, sections[k].From, Math.Min(sections[k].To, spline.Count - 1)); }
            catch (ArgumentException e)
            {
                Log.Warning("Road piece " + i + " section " + k + " could not be meshed: " + e.Message);
                break;
            }
            piece.Add(gen);
        }
        Controller.Place(spline, spline.DistanceOfPoint(1));
    }

    /// <summary>A new mesh generator for <see cref="TrackSpline"/>: the flat road's rectangle swept along it, shown
    /// in the road's material; it holds no mesh until a section is meshed with it.</summary>
    public Node buildGenerator()
    {
        var gen = new Node("Generator");
        gen.Add(new MeshRenderer { Mesh = new Mesh("Road"), Material = RoadMaterial });
        return gen;
    }

    /// <summary>Meshes control points <paramref name="startCP"/> to <paramref name="endCP"/> of <see cref="TrackSpline"/>
    /// with the generator; the texture runs on from where the last section ended, so no seam shows.</summary>
    public void updateSectionGenerator(Node gen, int startCP, int endCP)
    {
        var mesh = gen.Require<MeshRenderer>().Mesh!;
        lastSectionEndV = sweep.BuildBetweenPoints(mesh, TrackSpline!, startCP, endCP, lastSectionEndV % 1);
    }
}
