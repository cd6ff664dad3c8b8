using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Draws a mesh with its materials at its object's transform. Slot 0 is the surface; slot 1 and later
/// are drawn over it (overlays such as decals), so every renderer has at least <see cref="MinSlots"/> slots.
/// Visibility is decided by the <see cref="VisibilitySystem"/> from the gameplay cameras, and components
/// on the same object that implement <see cref="IVisibilityHandler"/> hear when it changes.
/// With <see cref="Bones"/> set, the renderer draws a skinned mesh (<see cref="SkinnedMeshBuilder"/>): each vertex
/// where its bone's transform puts it, so a figure of rigid parts draws in one call and its box follows the parts.
/// </summary>
public sealed class MeshRenderer : Component
{
    public const int MinSlots = 2;

    private Material?[] _materials = new Material?[MinSlots];
    private Mesh? _mesh;
    private LodLevel[] _lods = [];
    private BoundingBox _bounds = BoundingBox.Empty;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;
    private float _maxDrawDistance = float.PositiveInfinity;
    private bool _qualityScalesDistance = true;
    private LodHandOff? _handOff;
    private LodHandOffSide _handOffSide;
    private VisibilitySystem? _visibility;
    private Action<Transform>? _onMoved;
    private Transform[] _bones = [];
    private bool _bonesMoved = true;
    private bool _watching;

    /// <summary>The full-detail mesh (the first level when <see cref="Lods"/> are set).</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; _boundsVersion = -1; Changed(); }
    }

    /// <summary>Meshes by distance, nearest first; beyond the last level nothing is drawn.</summary>
    public LodLevel[] Lods
    {
        get => _lods;
        set
        {
            _lods = value ?? [];
            if (_lods.Length > 0) Mesh = _lods[0].Mesh;
            Changed();
        }
    }

    /// <summary>The material slots (never fewer than <see cref="MinSlots"/>; empty slots are skipped).</summary>
    public Material?[] Materials
    {
        get => _materials;
        set
        {
            var slots = new Material?[Math.Max(MinSlots, value?.Length ?? 0)];
            value?.CopyTo(slots, 0);
            _materials = slots;
        }
    }

    /// <summary>The material of slot 0.</summary>
    public Material? Material
    {
        get => _materials[0];
        set => _materials[0] = value;
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Marks a repeated prop (tree, rock): it is drawn in one batch with every renderer of the same mesh and material.</summary>
    public bool Instanced { get; set; }

    /// <summary>Not drawn (nor visible) beyond this distance from the camera, when no <see cref="Lods"/> say otherwise.</summary>
    public float MaxDrawDistance
    {
        get => _maxDrawDistance;
        set { _maxDrawDistance = value; Changed(); }
    }

    /// <summary>True while some gameplay camera sees the renderer.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Raised with the new value when <see cref="IsVisible"/> changes.</summary>
    public event Action<MeshRenderer, bool>? VisibilityChanged;

    /// <summary>
    /// The transforms a skinned mesh's bones follow, bone <c>i</c> at index <c>i</c> (empty for a plain mesh drawn at
    /// this object's transform). A bone that is missing or destroyed stands at this object's transform.
    /// </summary>
    public IReadOnlyList<Transform> Bones
    {
        get => _bones;
        set
        {
            bool watching = _watching;
            if (watching) Watch(false);
            _bones = value?.ToArray() ?? [];
            if (watching) Watch(true);
            _bonesMoved = true;
            Changed();
        }
    }

    /// <summary>True when the renderer draws its mesh by its <see cref="Bones"/>.</summary>
    public bool IsSkinned => _bones.Length > 0;

    /// <summary>Where bone <paramref name="index"/> stands now (its world matrix, row vectors).</summary>
    public Matrix4x4 BoneWorld(int index) =>
        (uint)index < (uint)_bones.Length && _bones[index] is { } bone && bone.SceneObject.IsAlive()
            ? bone.LocalToWorldMatrix
            : Transform.LocalToWorldMatrix;

    /// <summary>The world-space box around the mesh at the object's current transform (or its bones' poses).</summary>
    public BoundingBox Bounds
    {
        get
        {
            if (IsSkinned) return SkinnedBounds();
            var t = Transform;
            if (_boundsVersion != t.Version || _boundsMesh != _mesh)
            {
                _bounds = _mesh is null ? BoundingBox.Empty : _mesh.Bounds.Transformed(t.LocalToWorldMatrix);
                _boundsVersion = t.Version;
                _boundsMesh = _mesh;
            }
            return _bounds;
        }
    }

    private BoundingBox SkinnedBounds()
    {
        // Bones move every posed frame; the box is worked out again only after one did (or always while unwatched).
        if (!_bonesMoved && _watching && _boundsMesh == _mesh) return _bounds;
        var box = BoundingBox.Empty;
        if (_mesh is not null)
        {
            var parts = _mesh.BoneBounds;
            for (int i = 0; i < parts.Length; i++)
                if (!parts[i].IsEmpty) box = box.Encapsulate(parts[i].Transformed(BoneWorld(i)));
        }
        _bounds = box;
        _boundsMesh = _mesh;
        _bonesMoved = false;
        return box;
    }

    /// <summary>
    /// Whether cheaper quality settings shorten all of this renderer's distances (props and detail do).
    /// The ground switches to coarser levels sooner but keeps its farthest reach, or far terrain would
    /// vanish and leave lakes over the sky.
    /// </summary>
    public bool QualityScalesDistance
    {
        get => _qualityScalesDistance;
        set { _qualityScalesDistance = value; Changed(); }
    }

    /// <summary>
    /// When set, the renderer draws only on its <see cref="HandOffSide"/> of this hand-over point, on top of
    /// its own levels and distances.
    /// </summary>
    public LodHandOff? HandOff
    {
        get => _handOff;
        set { _handOff = value; Changed(); }
    }

    /// <summary>Which side of <see cref="HandOff"/> this renderer belongs to.</summary>
    public LodHandOffSide HandOffSide
    {
        get => _handOffSide;
        set { _handOffSide = value; Changed(); }
    }

    /// <summary>The farthest distance at which anything is drawn.</summary>
    public float DrawDistance => _lods.Length > 0 ? _lods[^1].MaxDistance : MaxDrawDistance;

    /// <summary>
    /// The mesh to draw from a camera at <paramref name="cameraPosition"/>, or null when too far; every
    /// distance is multiplied by <paramref name="distanceScale"/> (below 1 for cheaper settings).
    /// </summary>
    public Mesh? MeshFor(Vector3 cameraPosition, float distanceScale = 1f)
    {
        if (!DrawsOnThisSide(_handOff, _handOffSide, cameraPosition, distanceScale)) return null;
        return MeshAtDistance(Bounds.DistanceSquared(cameraPosition), distanceScale);
    }

    /// <summary>Whether a renderer on <paramref name="side"/> of <paramref name="handOff"/> (if any) draws from <paramref name="cameraPosition"/>.</summary>
    internal static bool DrawsOnThisSide(LodHandOff? handOff, LodHandOffSide side, Vector3 cameraPosition, float distanceScale) =>
        handOff is null || handOff.IsNear(cameraPosition, distanceScale) == (side == LodHandOffSide.Near);

    /// <summary>
    /// The levels and draw distance of <see cref="MeshFor"/>, for a caller that has already checked the hand-over
    /// and knows the squared distance from the eye to <see cref="Bounds"/> (the renderer grid keeps the box, so
    /// asking it spares a visit to the transform).
    /// </summary>
    internal Mesh? MeshAtDistance(float d2, float distanceScale)
    {
        float s2 = distanceScale * distanceScale;
        if (_lods.Length == 0)
            return d2 <= MaxDrawDistance * MaxDrawDistance * (QualityScalesDistance ? s2 : 1f) ? _mesh : null;
        for (int i = 0; i < _lods.Length; i++)
        {
            // Without quality scaling only the farthest level keeps its reach; nearer levels still give way sooner.
            float scale = QualityScalesDistance || i < _lods.Length - 1 ? s2 : 1f;
            if (distanceScale < _lods[i].MinDetailScale && i < _lods.Length - 1) continue;
            if (d2 <= _lods[i].MaxDistance * _lods[i].MaxDistance * scale) return _lods[i].Mesh;
        }
        return null;
    }

    /// <summary>This renderer's place in its visibility system's grid (-1 while not in it).</summary>
    internal int GridSlot { get; set; } = -1;

    /// <summary>This renderer's place in its visibility system's list of visible renderers (-1 while not visible).</summary>
    internal int VisibleIndex { get; set; } = -1;

    protected override void OnEnable()
    {
        _visibility = Instance.GetSystem<VisibilitySystem>();
        _onMoved ??= _ =>
        {
            _bonesMoved = true;
            _visibility?.Changed(this);
        };
        Watch(true);
        _visibility.Add(this);
    }

    protected override void OnDisable()
    {
        Watch(false);
        _visibility?.Remove(this);
    }

    /// <summary>Listens to this object's moves and its bones' (or stops).</summary>
    private void Watch(bool watch)
    {
        if (_onMoved is null || watch == _watching) return;
        _watching = watch;
        _bonesMoved = true;
        if (watch) Transform.Moved += _onMoved;
        else Transform.Moved -= _onMoved;
        foreach (var bone in _bones)
        {
            if (bone is null || bone == Transform) continue;
            if (watch) bone.Moved += _onMoved;
            else bone.Moved -= _onMoved;
        }
    }

    /// <summary>The grid places the renderer again before its next query.</summary>
    private void Changed() => _visibility?.Changed(this);

    internal void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        VisibilityChanged?.Invoke(this, visible);
        // Indexed: a foreach over the read-only list would box its enumerator for every change.
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IVisibilityHandler h || c.IsDestroyed) continue;
            if (visible) h.OnBecameVisible();
            else h.OnBecameInvisible();
        }
    }
}
