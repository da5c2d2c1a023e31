namespace Backstep.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> componentList = new();
    private GameHost? host;
    private bool activeSelfFlag = true;

#pragma warning disable CS1591 // set by name from scene files
    public string name;
    public string tag = "Untagged";
#pragma warning restore CS1591
    private int layerValue;

    /// <summary>True while the object lives in a scene and gets hooks.</summary>
    internal bool inWorld;
    /// <summary>True once the end-of-frame removal has taken the object out of its scene.</summary>
    internal bool removed;
    internal bool pendingDestroy;
    /// <summary>Bumped whenever the object stops being active in the hierarchy; routines
    /// started on it end when it changes.</summary>
    internal int activationEpoch;
    internal bool activeInHierarchyFlag = true;
    /// <summary>Bumped when a pooled copy is handed out again: what was pending for its last
    /// life (a delayed destroy) does not reach the new one.</summary>
    internal int life;
    /// <summary>Set on the root of a copy made by Instantiate: where it goes back when destroyed.</summary>
    internal PooledCopy? pooled;

    internal GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        componentList.Add(transform);
    }

    internal GameHost Host => host ?? throw new InvalidOperationException($"object '{name}' belongs to no host");
    internal GameHost? HostOrNull => host;
    internal void SetHost(GameHost h) => host = h;

    /// <summary>The object's position, rotation, scale and place in the tree.</summary>
    public Transform transform { get; }

#pragma warning disable CS1591 // set by name from scene files
    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
            layerValue = value;
        }
    }
#pragma warning restore CS1591

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool activeSelf => activeSelfFlag;
    /// <summary>True when the object and all its parents are active.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag && !removed;

    /// <summary>False once the object has been destroyed and removed from its scene.</summary>
    public bool exists => !removed;

    /// <summary>True when the object carries this tag.</summary>
    public bool CompareTag(string t) => tag == t;

    internal void SetActiveRaw(bool value) => activeSelfFlag = value;

    /// <summary>Shows or hides the object and its children; their behaviours get OnEnable or
    /// OnDisable as they come and go.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchyFlag;
        UpdateActiveInHierarchy(parentActive);
    }

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        bool now = parentActive && activeSelfFlag;
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        if (!now) activationEpoch++;
        if (inWorld)
        {
            for (int i = 0; i < componentList.Count; i++)
            {
                var c = componentList[i];
                if (now) c.Activated(); else c.Deactivated();
            }
        }
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.UpdateActiveInHierarchy(now);
    }

    /// <summary>Slash-separated names from the scene root, as used in fault messages and content paths.</summary>
    public string path => transform.parent == null ? "/" + name : transform.parent.gameObject.path + "/" + name;

    internal T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component c)
    {
        c.Attach(this);
        componentList.Add(c);
        if (inWorld) host!.ComponentAdded(c);
        return c;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or
    /// null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < componentList.Count; i++)
            if (componentList[i] is T t && !componentList[i].removed) return t;
        return null;
    }

    internal Component? GetComponent(Type type)
    {
        for (int i = 0; i < componentList.Count; i++)
            if (type.IsInstanceOfType(componentList[i]) && !componentList[i].removed) return componentList[i];
        return null;
    }

    internal T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < componentList.Count; i++)
            if (componentList[i] is T t && !componentList[i].removed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants (active ones
    /// only unless <paramref name="includeInactive"/>), depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && inWorld) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal int IndexOfComponent(Component c) => componentList.IndexOf(c);
    internal Component ComponentAt(int i) => componentList[i];
    /// <summary>The object's components, in the order they were added.</summary>
    public IReadOnlyList<Component> components => componentList;

    /// <summary>The object's path, as logs and faults name it.</summary>
    public override string ToString() => path;
}
