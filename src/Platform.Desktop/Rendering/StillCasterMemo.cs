using System.Numerics;
using TabbyRealm.Platform.Rendering;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// What the still casters' shadow map holds and when it must be drawn again. The map covers a square wider than
/// the frame's by a margin, round the focus it was drawn for, under the sun as it stood then; it is drawn again
/// when the focus leaves the margin, the sun turns further than <see cref="SunTurnRadians"/>, the detail scale
/// changes, or one of its casters moves, changes mesh or goes (and to take in still casters that came since).
/// A caster seen to move once counts as moving from then on and is drawn every frame over a copy of the map, and
/// so is every skinned caster (its bones pose it where its object does not move): the creatures and the cat, never
/// the trees and rocks, whose map then stays put while the cat walks.
/// Remembered by grid slot, so a frame's sort costs one array visit per caster and no garbage.
/// </summary>
internal sealed class StillCasterMemo
{
    /// <summary>
    /// How far (radians) the sun toward <paramref name="towardSun"/> may turn as the day goes on before the still map
    /// follows it: about two texels at the tip of a tall tree's shadow, which runs further for each degree the lower
    /// the sun stands (so the low sun is followed in smaller steps), within 0.05° to 0.2°.
    /// </summary>
    public static float SunTurnRadians(Vector3 towardSun, float texel)
    {
        const float TallCasterMetres = 10f, TipTexels = 2f, Fewest = 0.05f * MathF.PI / 180f, Most = 0.2f * MathF.PI / 180f;
        float sinElevation = Vector3.Normalize(towardSun).Y;
        return Math.Clamp(TipTexels * texel * sinElevation * sinElevation / TallCasterMetres, Fewest, Most);
    }

    private struct Seen
    {
        public MeshRenderer? Renderer;
        public Matrix4x4 World;
        public PMesh? Mesh;
        public int Generation;
        public bool Moves;
        public bool SeenStill;
    }

    private Seen[] _seen = new Seen[256];
    private int _generation;
    private int _members;
    private bool _valid;

    /// <summary>The focus, eye, sun (toward it), margin, detail scale and texel the still map was drawn for (world space).</summary>
    public Vector3 Focus { get; private set; }
    public Vector3 Eye { get; private set; }
    public Vector3 TowardSun { get; private set; }
    public float Margin { get; private set; }
    public float DetailScale { get; private set; }
    public float Texel { get; private set; }

    /// <summary>The map's centre on the sun's lattice (GL space).</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>How many casters the still map holds.</summary>
    public int Members => _members;

    public bool IsValid => _valid;

    /// <summary>
    /// Whether the still map still serves a frame with this focus (world), sun and detail scale: false means
    /// it must be drawn again before the sort.
    /// </summary>
    public bool Covers(Vector3 focus, Vector3 towardSun, float detailScale, float texel)
    {
        if (!_valid || detailScale != DetailScale || texel != Texel) return false;
        if (Vector3.Dot(Vector3.Normalize(towardSun), TowardSun) < MathF.Cos(SunTurnRadians(TowardSun, texel))) return false;
        return Vector3.Distance(focus, Focus) <= Margin;
    }

    /// <summary>The map is about to be drawn for this focus; the still casters are those <see cref="Take"/> is given next.</summary>
    public void Begin(Vector3 focus, Vector3 eye, Vector3 towardSun, float margin, float detailScale, float texel, Vector3 centre)
    {
        (Focus, Eye, TowardSun, Margin, DetailScale, Texel, Centre) = (focus, eye, Vector3.Normalize(towardSun), margin, detailScale, texel, centre);
        _generation++;
        _members = 0;
        _valid = true;
    }

    /// <summary>Called for each caster of the new map: true when it goes into the still map, false when it moves.</summary>
    public bool Take(MeshRenderer renderer, PMesh mesh, in Matrix4x4 world)
    {
        if (renderer.IsSkinned) return false;
        ref var seen = ref Slot(renderer, world);
        seen.Mesh = mesh;
        if (seen.Moves) return false;
        seen.World = world;
        seen.Generation = _generation;
        _members++;
        return true;
    }

    /// <summary>
    /// Called for each caster of a frame the map covers (selected round <see cref="Focus"/> from <see cref="Eye"/>):
    /// true when it is in the still map as it was drawn; false when it is to be drawn this frame. A still caster
    /// that moved or changed mesh, or a newcomer seen standing still, makes <see cref="Stale"/> true.
    /// </summary>
    public bool Sort(MeshRenderer renderer, PMesh mesh, in Matrix4x4 world)
    {
        if (renderer.IsSkinned) return false;
        ref var seen = ref Slot(renderer, world);
        if (seen.Generation == _generation)
        {
            if (seen.World == world && ReferenceEquals(seen.Mesh, mesh))
            {
                _seenMembers++;
                return true;
            }
            if (seen.World != world) seen.Moves = true;
            _changed = true;
            return false;
        }
        // Not in the map: a mover, or a newcomer, which once seen standing still is taken in with the map drawn again.
        if (seen.World != world) seen.Moves = true;
        else if (!seen.Moves && seen.SeenStill) _changed = true;
        seen.SeenStill = true;
        seen.World = world;
        seen.Mesh = mesh;
        return false;
    }

    private int _seenMembers;
    private bool _changed;

    /// <summary>Starts a frame's <see cref="Sort"/>.</summary>
    public void BeginSort() => (_seenMembers, _changed) = (0, false);

    /// <summary>After a frame's sort: whether a still caster moved, changed or went since the map was drawn.</summary>
    public bool Stale => _changed || _seenMembers != _members;

    /// <summary>Forgets the map (a new scene, or the map was lost); what was seen to move keeps moving.</summary>
    public void Forget() => _valid = false;

    /// <summary>Forgets every caster (a new scene: slots are handed out again).</summary>
    public void Clear()
    {
        Array.Clear(_seen);
        _valid = false;
    }

    /// <summary>The caster's record, new (still, where it is now) if the slot held another renderer or none.</summary>
    private ref Seen Slot(MeshRenderer renderer, in Matrix4x4 world)
    {
        int slot = renderer.GridSlot;
        if (slot >= _seen.Length) Array.Resize(ref _seen, Math.Max(slot + 1, _seen.Length * 2));
        ref var seen = ref _seen[slot];
        if (!ReferenceEquals(seen.Renderer, renderer)) seen = new Seen { Renderer = renderer, World = world, Generation = -1 };
        return ref seen;
    }
}
