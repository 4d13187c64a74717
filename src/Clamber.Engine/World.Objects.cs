namespace Clamber.Engine;

public sealed partial class World
{
    /// <summary>Makes a live object, under <paramref name="parent"/> when given (a child of a template is a template).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, parent?.GameObject.IsTemplate ?? false);
        _objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Makes a template root: never live, never found, only copied by <see cref="Instantiate(GameObject, Transform?)"/>.</summary>
    public GameObject CreateTemplate(string name)
    {
        var go = new GameObject(this, name, isTemplate: true);
        _objects.Add(go);
        return go;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation moments held back: every Awake of the objects it makes runs
    /// after it returns (so designer fields are set first), then every OnEnable. Scene builders run inside one.
    /// </summary>
    public void Batch(Action build)
    {
        _batchDepth++;
        try
        {
            build();
        }
        finally
        {
            _batchDepth--;
            if (_batchDepth == 0) FlushPendingAwake();
        }
    }

    /// <summary>Keeps the object's whole tree alive across scene loads (it is re-rooted if it had a parent).</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.KeepAcrossLoads = true;
    }

    /// <summary>Asks for destruction at the end of the frame; the object answers until then.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending) return;
        if (target is Component { } c && c.GameObject is null) return;
        target.IsDestroyPending = true;
        _pendingDestroy.Add(target);
    }

    /// <summary>Destroys at once; for scene loads and tests that must not wait for the frame's end.</summary>
    public void DestroyImmediate(EngineObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyPending = true;
        DestroyNow(target);
    }

    /// <summary>The first active component of that type in any loaded scene (kept objects included).</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return match;
        return null;
    }

    /// <summary>Every active component of that type, in creation order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class => FindObjectsOfType(new List<T>());

    /// <summary>Fills <paramref name="into"/> (cleared first) with what <see cref="FindObjectsOfType{T}()"/> returns; for per-frame callers that keep a list.</summary>
    public List<T> FindObjectsOfType<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) into.Add(match);
        return into;
    }

    /// <summary>The first active, live object with that name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsTemplate && !go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    internal Component AttachComponent(GameObject go, Component c)
    {
        if (go.IsDestroyed) throw new InvalidOperationException($"'{go.Name}' is destroyed.");
        c.GameObject = go;
        c.CreationOrder = ++_creationCounter;
        go.AddComponentInternal(c);
        if (go.IsTemplate) return c;
        _components.Add(c);
        if (_batchDepth > 0) _pendingAwake.Add(c);
        else
        {
            Awaken(c);
            if (c.IsActiveAndEnabled && !c.EnableDelivered) DeliverEnable(c);
        }
        return c;
    }

    private void FlushPendingAwake()
    {
        // Awake may create more objects (outside any batch they awaken at once), so walk by index.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && !c.Awoken) Awaken(c);
        foreach (var c in batch)
            if (c.IsActiveAndEnabled && !c.EnableDelivered) DeliverEnable(c);
    }

    private void Awaken(Component c)
    {
        c.Awoken = true;
        _pendingStart.Add(c);
        c.Awake();
    }

    private static void DeliverEnable(Component c)
    {
        c.EnableDelivered = true;
        c.OnEnable();
    }

    private static void DeliverDisable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        c.OnDisable();
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed || c.GameObject.IsTemplate) return;
        if (c.IsActiveAndEnabled) { if (!c.EnableDelivered) DeliverEnable(c); }
        else DeliverDisable(c);
    }

    /// <summary>An object's active-in-hierarchy flipped: enable or disable its subtree's components.</summary>
    internal void PropagateActivation(GameObject root, bool active)
    {
        var list = new List<Component>();
        CollectActivationChange(root, list);
        foreach (var c in list)
        {
            if (!c.Awoken || c.IsDestroyed) continue;
            if (active)
            {
                if (c.Enabled && !c.EnableDelivered && c.GameObject.ActiveInHierarchy) DeliverEnable(c);
            }
            else
            {
                Routines.StopAllOf(c);
                DeliverDisable(c);
            }
        }
    }

    private static void CollectActivationChange(GameObject go, List<Component> into)
    {
        // Children that are inactive themselves were not affected by the change above them.
        foreach (var c in go.Components) into.Add(c);
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveSelf) CollectActivationChange(child.GameObject, into);
    }

    private void ProcessDestroys()
    {
        // OnDestroy may ask for more destruction; those go in the same end of frame.
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        _components.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    private void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                var subtree = new List<GameObject>();
                CollectSubtree(go, subtree);
                // Snapshots: a disabling or destroy moment may add components to the objects going away.
                foreach (var o in subtree)
                    foreach (var c in o.Components.ToArray()) { Routines.StopAllOf(c); DeliverDisable(c); }
                foreach (var o in subtree)
                    foreach (var c in o.Components.ToArray()) FinishComponent(c);
                foreach (var o in subtree) o.IsDestroyed = true;
                go.Transform.DetachFromParentForDestroy();
                break;
            case Component c:
                Routines.StopAllOf(c);
                DeliverDisable(c);
                FinishComponent(c);
                c.GameObject.RemoveComponentInternal(c);
                break;
        }
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyPending = true;
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        // A routine started by the disabling or destroy moment itself must not outlive the component.
        Routines.StopAllOf(c);
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) CollectSubtree(child.GameObject, into);
    }

    /// <summary>Destroys at once every root that is not kept across loads (a scene load's first half).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.KeepAcrossLoads)
                DestroyNow(go);
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        _components.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }
}
