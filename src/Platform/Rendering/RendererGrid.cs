using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// The enabled renderers bucketed by where they stand on the ground plane (square cells over x and z, by
/// the centre of their box), so a query looks only at the cells that can hold an answer. Each cell keeps the
/// box around its members and their farthest reaches; a renderer stays in its cell until it is told that
/// the renderer moved or changed (<see cref="MarkChanged"/>), so a frame where nothing moves costs nothing
/// here. Renderers wider than two cells share one bucket that every query looks at.
/// </summary>
internal sealed partial class RendererGrid
{
    public const float DefaultCellSize = 64f;

    /// <summary>A grid wider than this many cells a side would be mostly empty; renderers that far out go to the wide bucket.</summary>
    private const int MaxCellsPerSide = 256;

    /// <summary>Cell boxes are a little larger than their members, so rounding can never cull a cell whose member passes.</summary>
    private const float CellMargin = 0.01f;

    private const int WideBucket = 0;
    private const int NoBucket = -1;

    private struct Entry
    {
        public MeshRenderer? Renderer;
        public int Bucket;
        public int Index;
        public bool Queued;
        public bool Visible;
        public int Stamp;
    }

    private struct Bucket
    {
        public GridItem[] Members;
        public int Count;
        public GridItem Summary;
        public bool Stale;
    }

    private readonly float _cellSize;
    private Entry[] _entries = new Entry[256];
    // Beside the entries rather than in them: only the selection for drawing reads them, and only for what it draws.
    private Matrix4x4[] _worlds = new Matrix4x4[256];
    private int _entryCount;
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _changed = new();
    private readonly List<int> _staleBuckets = new();
    // Bucket 0 is the wide bucket; cell (x, z) is bucket 1 + (z - _minZ) * _sizeX + (x - _minX).
    private Bucket[] _buckets = [new Bucket { Members = [], Summary = GridItem.EmptySummary }];
    private int _minX, _minZ, _sizeX, _sizeZ;
    private GridItem _cellsSummary = GridItem.EmptySummary;

    public RendererGrid(float cellSize = DefaultCellSize) => _cellSize = cellSize;

    public int Count { get; private set; }

    /// <summary>The farthest reaches of all renderers in cells (the wide bucket aside), for sizing a query.</summary>
    public GridItem CellsSummary => _cellsSummary;

    /// <summary>
    /// Marks a renderer as met by the pass numbered <paramref name="stamp"/>; false when it already was.
    /// Kept here rather than on the renderer, so a pass reads only this table and not every renderer it meets.
    /// </summary>
    public bool Mark(int slot, int stamp, out bool visible)
    {
        ref var e = ref _entries[slot];
        visible = e.Visible;
        if (e.Stamp == stamp) return false;
        e.Stamp = stamp;
        return true;
    }

    public int StampOf(int slot) => _entries[slot].Stamp;

    /// <summary>The renderer's transform as of its last placing, which every move brings about before a query.</summary>
    public ref readonly Matrix4x4 WorldOf(int slot) => ref _worlds[slot];

    /// <summary>The visibility system's copy of <see cref="MeshRenderer.IsVisible"/>.</summary>
    public void SetVisible(int slot, bool visible) => _entries[slot].Visible = visible;

    public void Add(MeshRenderer r)
    {
        if (r.GridSlot >= 0) return;
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _entryCount++;
        if (slot == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _worlds, _entries.Length);
        }
        _entries[slot] = new Entry { Renderer = r, Bucket = NoBucket };
        r.GridSlot = slot;
        Count++;
        Place(slot);
    }

    public void Remove(MeshRenderer r)
    {
        int slot = r.GridSlot;
        if (slot < 0) return;
        Detach(slot);
        _entries[slot] = new Entry { Bucket = NoBucket };
        r.GridSlot = -1;
        _freeSlots.Push(slot);
        Count--;
    }

    /// <summary>The renderer moved or its mesh or distances changed: it is placed again before the next query.</summary>
    public void MarkChanged(MeshRenderer r)
    {
        int slot = r.GridSlot;
        if (slot < 0) return;
        ref var e = ref _entries[slot];
        if (e.Queued) return;
        e.Queued = true;
        _changed.Add(slot);
    }

    /// <summary>Places what changed since the last call and refits the cells it left or joined.</summary>
    public void Update()
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            int slot = _changed[i];
            ref var e = ref _entries[slot];
            if (e.Renderer is null || !e.Queued) continue;
            e.Queued = false;
            Place(slot);
        }
        _changed.Clear();
        if (_staleBuckets.Count == 0) return;
        // The grid's reaches only size queries, so they may stay too long for a while; they are worked out
        // afresh only when a cell's reach shrank (renderers moving about keep theirs).
        bool shrank = false;
        foreach (int b in _staleBuckets)
        {
            ref var bucket = ref _buckets[b];
            var before = bucket.Summary;
            Refit(ref bucket);
            if (b == WideBucket) continue;
            var after = bucket.Summary;
            shrank |= after.Reach < before.Reach || after.ScaledReach < before.ScaledReach || after.FixedReach < before.FixedReach;
            _cellsSummary.Include(after);
        }
        _staleBuckets.Clear();
        if (!shrank) return;
        _cellsSummary = GridItem.EmptySummary;
        for (int b = 1; b < _buckets.Length; b++)
            if (_buckets[b].Count > 0) _cellsSummary.Include(_buckets[b].Summary);
    }

    private void Place(int slot)
    {
        ref var e = ref _entries[slot];
        var r = e.Renderer!;
        // Reading the pose also re-arms the transform's notice of the next move.
        _worlds[slot] = r.Transform.LocalToWorldMatrix;
        var item = GridItem.Of(r, slot);
        int target = BucketFor(item.Bounds);
        if (target == e.Bucket && target != NoBucket)
        {
            ref var bucket = ref _buckets[target];
            bucket.Members[e.Index] = item;
            MarkStale(target);
            return;
        }
        Detach(slot);
        if (target == NoBucket) return;
        ref var into = ref _buckets[target];
        into.Members ??= [];
        if (into.Count == into.Members.Length) Array.Resize(ref into.Members, Math.Max(8, into.Members.Length * 2));
        e.Bucket = target;
        e.Index = into.Count;
        into.Members[into.Count++] = item;
        MarkStale(target);
    }

    private void Detach(int slot)
    {
        ref var e = ref _entries[slot];
        if (e.Bucket == NoBucket) return;
        ref var bucket = ref _buckets[e.Bucket];
        int last = --bucket.Count;
        if (e.Index != last)
        {
            bucket.Members[e.Index] = bucket.Members[last];
            _entries[bucket.Members[e.Index].Slot].Index = e.Index;
        }
        bucket.Members[last] = default;
        MarkStale(e.Bucket);
        e.Bucket = NoBucket;
    }

    private void MarkStale(int bucket)
    {
        ref var b = ref _buckets[bucket];
        if (b.Stale) return;
        b.Stale = true;
        _staleBuckets.Add(bucket);
    }

    private static void Refit(ref Bucket bucket)
    {
        bucket.Stale = false;
        var summary = GridItem.EmptySummary;
        for (int i = 0; i < bucket.Count; i++) summary.Include(bucket.Members[i]);
        if (!summary.Bounds.IsEmpty)
            summary.Bounds = new BoundingBox(summary.Bounds.Min - new Vector3(CellMargin), summary.Bounds.Max + new Vector3(CellMargin));
        bucket.Summary = summary;
    }

    private int BucketFor(in BoundingBox box)
    {
        if (box.IsEmpty) return NoBucket;
        var size = box.Size;
        var centre = box.Center;
        if (!(size.X <= 2 * _cellSize && size.Z <= 2 * _cellSize) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Z)) return WideBucket;
        int x = CellOf(centre.X), z = CellOf(centre.Z);
        if (!Cover(x, z)) return WideBucket;
        return 1 + (z - _minZ) * _sizeX + (x - _minX);
    }

    private int CellOf(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / _cellSize, -1e6f, 1e6f));

    /// <summary>Grows the grid to hold cell (x, z); false when that would make it too large.</summary>
    private bool Cover(int x, int z)
    {
        if (_sizeX > 0 && x >= _minX && x < _minX + _sizeX && z >= _minZ && z < _minZ + _sizeZ) return true;
        int minX = _sizeX == 0 ? x : Math.Min(_minX, x), minZ = _sizeZ == 0 ? z : Math.Min(_minZ, z);
        int maxX = _sizeX == 0 ? x : Math.Max(_minX + _sizeX - 1, x), maxZ = _sizeZ == 0 ? z : Math.Max(_minZ + _sizeZ - 1, z);
        if (maxX - minX >= MaxCellsPerSide || maxZ - minZ >= MaxCellsPerSide) return false;
        // Grow with room to spare on the side that grew, so a world filling in from one corner regrows rarely.
        if (_sizeX > 0)
        {
            if (minX < _minX) minX = Math.Max(maxX - MaxCellsPerSide + 1, minX - 4);
            if (maxX > _minX + _sizeX - 1) maxX = Math.Min(minX + MaxCellsPerSide - 1, maxX + 4);
            if (minZ < _minZ) minZ = Math.Max(maxZ - MaxCellsPerSide + 1, minZ - 4);
            if (maxZ > _minZ + _sizeZ - 1) maxZ = Math.Min(minZ + MaxCellsPerSide - 1, maxZ + 4);
        }
        int sizeX = maxX - minX + 1, sizeZ = maxZ - minZ + 1;
        var buckets = new Bucket[1 + sizeX * sizeZ];
        buckets[WideBucket] = _buckets[WideBucket];
        for (int i = 1; i < buckets.Length; i++) buckets[i].Summary = GridItem.EmptySummary;
        for (int oz = 0; oz < _sizeZ; oz++)
            for (int ox = 0; ox < _sizeX; ox++)
                buckets[1 + (oz + _minZ - minZ) * sizeX + (ox + _minX - minX)] = _buckets[1 + oz * _sizeX + ox];
        for (int s = 0; s < _entryCount; s++)
        {
            ref var e = ref _entries[s];
            if (e.Renderer is null || e.Bucket <= WideBucket) continue;
            int old = e.Bucket - 1;
            e.Bucket = 1 + (old / _sizeX + _minZ - minZ) * sizeX + (old % _sizeX + _minX - minX);
        }
        _staleBuckets.Clear();
        for (int i = 0; i < buckets.Length; i++)
            if (buckets[i].Stale) _staleBuckets.Add(i);
        _buckets = buckets;
        (_minX, _minZ, _sizeX, _sizeZ) = (minX, minZ, sizeX, sizeZ);
        return true;
    }
}
