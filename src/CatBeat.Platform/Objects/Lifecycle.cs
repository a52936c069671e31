namespace CatBeat.Platform;

/// <summary>Runs the components' steps in the world's frame order and applies destructions.</summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = [];
    // Room for every component a busy scene steps, so a pooled object first used late allocates nothing.
    private readonly List<Component> _updaters = new(256);
    private readonly List<Component> _lateUpdaters = new(64);
    // Sized for a busy frame from the start, so the first destruction of a launch allocates nothing.
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<Component> _componentDestroyQueue = new(16);
    private Component[] _buffer = new Component[256];

    internal Lifecycle(World world) => _world = world;

    private readonly List<Component> _deferred = [];
    private int _deferralDepth;

    internal void Added(Component component)
    {
        if (_deferralDepth > 0)
        {
            component.awaitingCreation = true;
            _deferred.Add(component);
        }
        else if (component.gameObject.activeInHierarchy) Activated(component);
    }

    /// <summary>Holds back creation steps while a template or a scene is being built.</summary>
    internal void BeginDeferral() => _deferralDepth++;

    internal void EndDeferral()
    {
        if (--_deferralDepth > 0) return;
        // Creation steps may build more templates; take the list as it grows.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            c.awaitingCreation = false;
            if (c.gameObject.activeInHierarchy) Activated(c);
        }
        _deferred.Clear();
    }

    internal void Activated(Component component)
    {
        if (component.destroyed || !component.gameObject.activeInHierarchy) return;
        if (component.awaitingCreation) return;
        if (!component.created)
        {
            component.created = true;
            component.CallCreate();
            if (component.destroyed || !component.gameObject.activeInHierarchy) return;
        }
        if (!component.enabled || component.enabledCalled) return;
        component.enabledCalled = true;
        component.CallEnable();
        if (!component.started && !component.queuedToStart) QueueStart(component);
    }

    internal void Deactivated(Component component)
    {
        if (!component.enabledCalled) return;
        component.enabledCalled = false;
        component.CallDisable();
    }

    private void QueueStart(Component component)
    {
        component.queuedToStart = true;
        int order = StepKindsOf.StartOrder(component.GetType());
        int at = _pendingStart.Count;
        while (at > 0 && StepKindsOf.StartOrder(_pendingStart[at - 1].GetType()) > order) at--;
        _pendingStart.Insert(at, component);
    }

    /// <summary>Start steps of every component waiting for one, in start order; repeats for components they create.</summary>
    internal void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            int count = Snapshot(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < count; i++)
            {
                var c = _buffer[i];
                _buffer[i] = null!;
                c.queuedToStart = false;
                if (c.destroyed || c.started) continue;
                if (!c.isActiveAndEnabled) { c.enabledCalled = false; continue; }
                c.started = true;
                c.CallStart();
                var kinds = StepKindsOf.Kinds(c);
                if ((kinds & StepKinds.Update) != 0) _updaters.Add(c);
                if ((kinds & StepKinds.LateUpdate) != 0) _lateUpdaters.Add(c);
            }
        }
    }

    internal void RunUpdates() => Run(_updaters, late: false);

    internal void RunLateUpdates() => Run(_lateUpdaters, late: true);

    private void Run(List<Component> list, bool late)
    {
        int count = Snapshot(list);
        for (int i = 0; i < count; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            if (!c.isActiveAndEnabled) continue;
            if (late) c.CallLateUpdate();
            else c.CallUpdate();
        }
    }

    /// <summary>Sends the app's pause, resume or quit notice to every active component.</summary>
    internal void Notify(AppNotice notice)
    {
        var all = _world.objects.Snapshot();
        foreach (var obj in all)
        {
            if (!obj.activeInHierarchy) continue;
            foreach (var c in obj.components.ToArray())
            {
                if (!c.isActiveAndEnabled || (StepKindsOf.Kinds(c) & StepKinds.AppNotices) == 0) continue;
                if (notice == AppNotice.Quit) c.CallAppQuit();
                else c.CallAppPause(notice == AppNotice.Pause);
            }
        }
    }

    private int Snapshot(List<Component> list)
    {
        if (_buffer.Length < list.Count) _buffer = new Component[list.Count * 2];
        list.CopyTo(_buffer);
        return list.Count;
    }

    internal void Destroy(SceneObject target)
    {
        DisableTree(target);
        target.MarkDestroyed();
        MarkComponents(target);
        _destroyQueue.Add(target);
    }

    internal void Destroy(Component target)
    {
        Deactivated(target);
        target.destroyed = true;
        _componentDestroyQueue.Add(target);
    }

    private void DisableTree(SceneObject target)
    {
        if (target.activeInHierarchy)
            foreach (var c in target.components) Deactivated(c);
        foreach (var child in target.transform.children) DisableTree(child.gameObject);
    }

    private static void MarkComponents(SceneObject target)
    {
        foreach (var c in target.components) c.destroyed = true;
        foreach (var child in target.transform.children) MarkComponents(child.gameObject);
    }

    /// <summary>Destroyed objects leave the scene; runs at the very end of a frame.</summary>
    internal void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (c.created) c.CallDestroy();
            c.gameObject.components.Remove(c);
        }
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) Remove(_destroyQueue[i]);
        _destroyQueue.Clear();
        _updaters.RemoveAll(static c => c.destroyed);
        _lateUpdaters.RemoveAll(static c => c.destroyed);
        _pendingStart.RemoveAll(static c => c.destroyed);
        _world.objects.RemoveDestroyed();
    }

    private void Remove(SceneObject target)
    {
        // A child destroyed with its parent is removed with the parent's tree.
        if (target.transform.parent is { } parent && parent.gameObject.destroyed) return;
        RemoveTree(target);
        target.transform.parent?.children.Remove(target.transform);
        // Out of its parent's children, it hears of no more moves above it: keep nothing from before.
        target.transform.ForgetFlatOfTree();
    }

    private static void RemoveTree(SceneObject target)
    {
        target.left = true;
        foreach (var child in target.transform.children) RemoveTree(child.gameObject);
        foreach (var c in target.components)
            if (c.created) c.CallDestroy();
    }
}
