/*
 * Moves components through awake, enable, start, update and destruction by comparing flags kept on
 * the component with the state of its object. A component enters through Added, which files it in
 * the update lists and hands it to Refresh; Refresh calls Awake and OnEnable and queues Start for
 * the next RunStarts. Destroy only marks and queues, and ProcessDestroyQueue later calls OnDisable
 * and OnDestroy and purges the update lists. Callbacks can re-enter this code, so flags are set
 * before a call and lists are copied or walked by index.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TabbyRealm.Platform;

/// <summary>
/// Drives the component callbacks of one instance: awake and enable as objects become active,
/// the start queue, the per-frame update lists and the end-of-frame destruction.
/// </summary>
internal sealed class Lifecycle(GameInstance instance)
{
    /// <summary>
    /// Keyed by component class and shared by all instances, so reflection isn't repeated for every
    /// component added.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Overrides> s_overrides = new();

    private readonly List<Component> _fixed = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _buildPending = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _buildDepth;
    private bool _listsDirty;

    [Flags]
    private enum Overrides { None = 0, Fixed = 1, Update = 2, Late = 4 }

    public bool Building => _buildDepth > 0;

    /// <summary>Defers Awake of everything added until the outermost scope ends (templates, scenes).</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Copied and cleared first, because an Awake may open a new build scope and fill the list
        // again. A component queued twice is harmless: its second Refresh finds nothing left to
        // change.
        var pending = _buildPending.ToArray();
        _buildPending.Clear();
        foreach (var c in pending) Refresh(c);
    }

    public void Added(Component c)
    {
        // Listed even while disabled; RunList checks ShouldUpdate on each pass, so enabling and
        // disabling never touch these lists.
        var o = s_overrides.GetOrAdd(c.GetType(), Detect);
        if ((o & Overrides.Fixed) != 0) _fixed.Add(c);
        if ((o & Overrides.Update) != 0) _update.Add(c);
        if ((o & Overrides.Late) != 0) _late.Add(c);
        Refresh(c);
    }

    /// <summary>Brings one component's awake/enabled state in line with its flags and its object.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed || !c.Attached) return;
        bool active = c.SceneObject.ActiveInHierarchy && !c.DestroyPending;
        if (active && !c.Awoken)
        {
            if (Building) { _buildPending.Add(c); return; }
            // Set before the call, so a Refresh triggered from inside Awake cannot run Awake
            // again. It stays set if Awake throws, and the component still goes on to OnEnable.
            c.Awoken = true;
            Call(c, "Awake", static x => x.CallAwake());
            if (c.IsDestroyed) return;
            // Awake may have deactivated the object or asked for destruction, so the earlier
            // answer is stale.
            active = c.SceneObject.ActiveInHierarchy && !c.DestroyPending;
        }
        bool shouldEnable = active && c.Enabled && c.Awoken;
        if (shouldEnable && !c.EnableCalled)
        {
            c.EnableCalled = true;
            // Disabling and re-enabling before Start queues the component twice; RunStarts skips
            // the second entry through Started.
            if (!c.Started) _startQueue.Add(c);
            Call(c, "OnEnable", static x => x.CallOnEnable());
        }
        else if (!shouldEnable && c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, "OnDisable", static x => x.CallOnDisable());
        }
    }

    public void RefreshActivation(SceneObject obj)
    {
        // Flags of the whole subtree are settled before the first callback, so callbacks see
        // consistent activity throughout it.
        obj.RecomputeActive();
        RefreshTree(obj);
    }

    private void RefreshTree(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) Refresh(comps[i]);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshTree(children[i]);
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Components enabled by a Start in this batch wait for the next RunStarts call.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.EnableCalled) continue; // requeued by its next OnEnable
            c.Started = true;
            Call(c, "Start", static x => x.CallStart());
        }
    }

    public void RunFixedUpdate() => RunList(_fixed, "FixedUpdate", static c => c.CallFixedUpdate());
    public void RunUpdate() => RunList(_update, "Update", static c => c.CallUpdate());
    public void RunLateUpdate() => RunList(_late, "LateUpdate", static c => c.CallLateUpdate());

    private void RunList(List<Component> list, string what, Action<Component> call)
    {
        // The count is taken once, so components added during the pass first run in the next one.
        // Destroyed entries stay in place until Compact, which keeps the indexes steady.
        int count = list.Count;
        var profile = instance.Profile;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.ShouldUpdate) continue;
            long start = profile?.StartWall() ?? 0;
            try { call(c); }
            catch (Exception ex) { instance.ReportException(ex, c, what); }
            profile?.StopWall(profile.KeyOf(c.GetType(), what), start);
        }
    }

    private bool Call(Component c, string what, Action<Component> call)
    {
        try { call(c); return true; }
        catch (Exception ex) { instance.ReportException(ex, c, what); return false; }
    }

    public void Destroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            // The timer calls back with zero delay, so the duplicate checks below apply when it
            // fires, not now.
            instance.Timers.Schedule(null, "Destroy", delay, -1f, () => Destroy(obj, 0f));
            return;
        }
        // A child marked along with its parent stops here too, since the parent's destruction
        // takes it along.
        if (obj.IsBeingDestroyed || obj.IsDestroyed) return;
        MarkBeingDestroyed(obj);
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component c, float delay)
    {
        if (delay > 0f)
        {
            instance.Timers.Schedule(null, "Destroy", delay, -1f, () => Destroy(c, 0f));
            return;
        }
        if (c.DestroyPending || c.IsDestroyed) return;
        c.DestroyPending = true;
        _destroyComponents.Add(c);
    }

    private static void MarkBeingDestroyed(SceneObject obj)
    {
        obj.IsBeingDestroyed = true;
        foreach (var child in obj.ChildList) MarkBeingDestroyed(child);
    }

    /// <summary>Runs the destruction requested this frame, including any requested by OnDestroy itself.</summary>
    public void ProcessDestroyQueue()
    {
        // Each round handles what the previous round's callbacks requested. If 20 objects each
        // destroy the next in OnDestroy, 16 go in this call and the other 4 stay queued for the
        // next.
        for (int guard = 0; guard < 16 && (_destroyObjects.Count > 0 || _destroyComponents.Count > 0); guard++)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) DestroyNow(c);
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        if (_listsDirty) Compact();
    }

    /// <summary>Destroys at once (scene unloads and instance shutdown).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkBeingDestroyed(obj);
        // OnDisable runs across the whole tree before the first OnDestroy, so it can still reach
        // neighbours that aren't destroyed yet.
        DisableTree(obj);
        DestroyTree(obj);
        if (obj.Parent is { } parent) parent.ChildList.Remove(obj);
        else obj.Scene?.RemoveRoot(obj);
        _listsDirty = true;
        instance.Objects.MarkDirty();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, "OnDisable", static x => x.CallOnDisable());
        }
        // A component that never awoke gets no OnDestroy.
        if (c.Awoken) Call(c, "OnDestroy", static x => x.CallOnDestroy());
        Finish(c);
        c.SceneObject.RemoveComponentEntry(c);
        _listsDirty = true;
    }

    private void DisableTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c.IsDestroyed || !c.EnableCalled) continue;
            c.EnableCalled = false;
            Call(c, "OnDisable", static x => x.CallOnDisable());
        }
        foreach (var child in obj.ChildList.ToArray()) DisableTree(child);
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c.Awoken) Call(c, "OnDestroy", static x => x.CallOnDestroy());
            Finish(c);
        }
        foreach (var child in obj.ChildList.ToArray()) DestroyTree(child);
        obj.IsDestroyed = true;
    }

    /// <summary>
    /// Comes after OnDestroy, so timers and sequences that callback started on the component are
    /// stopped as well.
    /// </summary>
    private void Finish(Component c)
    {
        c.IsDestroyed = true;
        c.DestroyPending = true;
        instance.Timers.CancelAll(c);
        instance.Sequences.StopAll(c);
    }

    private void Compact()
    {
        // RemoveAll preserves order, so the survivors keep updating in the order they were added.
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _update.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _listsDirty = false;
    }

    private static Overrides Detect(Type t)
    {
        var o = Overrides.None;
        if (Overridden(t, "FixedUpdate")) o |= Overrides.Fixed;
        if (Overridden(t, "Update")) o |= Overrides.Update;
        if (Overridden(t, "LateUpdate")) o |= Overrides.Late;
        return o;
    }

    private static bool Overridden(Type t, string name)
    {
        // The base definition must be Component's own method, so a class that merely declares an
        // unrelated parameterless Update isn't listed. An override inherited from an intermediate
        // class does count.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Dispose each scope exactly once: every call lowers the depth, and a second one would end an
    /// outer scope early.
    /// </summary>
    internal readonly struct BuildScope(Lifecycle owner) : IDisposable
    {
        public void Dispose() => owner.EndBuild();
    }
}
