using System.Collections;
using System.Reflection;

namespace Backstep.Engine;

/// <summary>A part of a scene object. Engine components learn about their object entering
/// and leaving play through the internal notifications; game behaviours use the hooks of
/// <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool removed;
    internal bool attachedToWorld;

    /// <summary>The object this component is on.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is on no object");
    /// <summary>The transform of this component's object.</summary>
    public Transform transform => gameObject.transform;
#pragma warning disable CS1591 // set by name from scene files
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
#pragma warning restore CS1591
    /// <summary>True when the component's object carries this tag.</summary>
    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go)
    {
        if (owner != null && owner != go) throw new InvalidOperationException("component already on another object");
        owner = go;
    }

    /// <summary>True while the component gets its work done: on an active object and, for a
    /// behaviour, enabled.</summary>
    public virtual bool isActiveAndEnabled => owner != null && owner.activeInHierarchy && !removed;

    /// <summary>The first component of type <typeparamref name="T"/> on this component's object, or
    /// null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    internal T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    internal T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    internal T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    // Engine notifications, in this order over a component's life:
    // attach (object enters a scene) → enable/disable as its state changes → remove.
    internal virtual void OnEngineAttach() { }
    internal virtual void OnEngineEnable() { }
    internal virtual void OnEngineDisable() { }
    internal virtual void OnEngineRemove() { }

    internal bool effectivelyEnabled;

    internal virtual bool WantsEnabled => true;

    /// <summary>Re-evaluates whether the component is in play and sends the change once.</summary>
    internal void RefreshEnabled()
    {
        bool now = attachedToWorld && !removed && owner!.activeInHierarchyFlag && WantsEnabled;
        if (now == effectivelyEnabled) return;
        effectivelyEnabled = now;
        if (now) OnEngineEnable(); else OnEngineDisable();
    }

    internal void Activated() => RefreshEnabled();
    internal void Deactivated() => RefreshEnabled();

    /// <summary>Copies the designer's values of <paramref name="source"/> into this fresh
    /// component of a copied object, pointing references inside the copy into the copy.</summary>
    internal void CopyFrom(Component source, CopyMap map)
    {
        foreach (var f in FieldCopier.PublicFields(GetType()))
            f.SetValue(this, map.Remap(f.GetValue(source), f.FieldType));
        CopyState(source, map);
    }

    /// <summary>Copies what a type keeps beyond its designer's fields (its own state and
    /// parts), after those fields; also run when a used copy is made fresh again, so it must
    /// reuse what it already holds rather than allocate.</summary>
    internal virtual void CopyState(Component source, CopyMap map) { }
}

/// <summary>Originals and their copies during an <see cref="EngineObject.Instantiate(GameObject)"/>.</summary>
internal sealed class CopyMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    internal void Clear() => map.Clear();

    public T Map<T>(T original) where T : EngineObject => map.TryGetValue(original, out var c) ? (T)c : original;

    /// <summary>The copy of <paramref name="original"/>, itself when it is outside the tree, or null.</summary>
    public EngineObject? MapOrSame(EngineObject? original) => original != null && map.TryGetValue(original, out var c) ? c : original;

    /// <summary>The copy of <paramref name="original"/> in this tree, or null.</summary>
    internal EngineObject? CopyOf(EngineObject original) => map.TryGetValue(original, out var c) ? c : null;

    /// <summary>Copies a field value: references into the copied tree are remapped, lists,
    /// arrays and histories are copied, everything else is shared.</summary>
    public object? Remap(object? value, Type type)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var c) ? c : eo;
            case ICopiedWithObject own: return own.CopyForObject();
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), typeof(object)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, typeof(object)));
                return copy;
            }
            default: return value;
        }
    }
}

internal static class FieldCopier
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] PublicFields(Type t) => Cache.GetOrAdd(t, static type =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).ToArray());
}
