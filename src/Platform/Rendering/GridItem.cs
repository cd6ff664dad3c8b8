using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// What a <see cref="RendererGrid"/> keeps of a renderer for culling: its world box and how far it reaches.
/// A cell's summary has the same shape (the box around its members, their farthest reaches), so one test
/// serves both a cell and its members.
/// </summary>
internal struct GridItem
{
    public BoundingBox Bounds;

    /// <summary>How far the renderer counts as visible: its <see cref="MeshRenderer.DrawDistance"/>.</summary>
    public float Reach;

    /// <summary>The farthest of its drawing distances that cheaper settings shorten.</summary>
    public float ScaledReach;

    /// <summary>The farthest of its drawing distances that keep their length at any setting.</summary>
    public float FixedReach;

    /// <summary>The renderer and its slot in the grid (none in a cell's summary).</summary>
    public MeshRenderer? Renderer;
    public int Slot;

    /// <summary>The renderer's hand-over point and side (none in a cell's summary, which must let every side through).</summary>
    public LodHandOff? HandOff;
    public LodHandOffSide HandOffSide;

    /// <summary>How far it draws at a distance scale: never nearer than any level that would still draw.</summary>
    public readonly float DrawReach(float distanceScale) => MathF.Max(ScaledReach * distanceScale, FixedReach);

    /// <summary>False when the eye is on the other side of the renderer's hand-over point (it then draws nothing).</summary>
    public readonly bool DrawsOnThisSide(Vector3 eye, float distanceScale) =>
        MeshRenderer.DrawsOnThisSide(HandOff, HandOffSide, eye, distanceScale);

    public static GridItem Of(MeshRenderer r, int slot)
    {
        float reach = r.DrawDistance;
        var item = new GridItem
        {
            Bounds = r.Bounds, Reach = float.IsNaN(reach) ? float.PositiveInfinity : reach, Renderer = r, Slot = slot,
            HandOff = r.HandOff, HandOffSide = r.HandOffSide,
        };
        var lods = r.Lods;
        if (lods.Length == 0)
        {
            if (r.QualityScalesDistance) item.ScaledReach = r.MaxDrawDistance;
            else item.FixedReach = r.MaxDrawDistance;
            return item;
        }
        for (int i = 0; i < lods.Length; i++)
        {
            // As MeshFor judges them: without quality scaling only the farthest level keeps its reach.
            // A level whose distance is not a number never draws, so it reaches nowhere.
            float d = lods[i].MaxDistance;
            if (r.QualityScalesDistance || i < lods.Length - 1) { if (d > item.ScaledReach) item.ScaledReach = d; }
            else if (d > item.FixedReach) item.FixedReach = d;
        }
        return item;
    }

    /// <summary>Widens this summary to hold <paramref name="member"/>; an unknown (NaN) reach counts as endless.</summary>
    public void Include(in GridItem member)
    {
        Bounds = Bounds.Encapsulate(member.Bounds);
        Reach = MathF.Max(Reach, Endless(member.Reach));
        ScaledReach = MathF.Max(ScaledReach, Endless(member.ScaledReach));
        FixedReach = MathF.Max(FixedReach, Endless(member.FixedReach));
    }

    public static GridItem EmptySummary => new() { Bounds = BoundingBox.Empty };

    private static float Endless(float reach) => float.IsNaN(reach) ? float.PositiveInfinity : reach;
}
