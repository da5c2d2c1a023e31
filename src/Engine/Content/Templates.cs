/*
 * Holds parsed scenes and prefabs as templates, from which values are made anew for each instance.
 * An ObjectTreeTemplate owns the object tree, whose components hold assignments pairing a member
 * with a ValueNode. Index numbers the nodes, and a RefNode uses that number to find its live
 * object in InstanceContext.objects. So indexing and reference resolution must both come before
 * Make, and the objects array must follow the order of nodes.
 */
using System.Numerics;

namespace Backstep.Engine;

/// <summary>A parsed, checked object tree; instantiated on every load.</summary>
internal sealed class ObjectTemplate
{
    public string name = "GameObject";
    public string tag = "Untagged";
    public int layer;
    public bool active = true;
    public Vector3 position;
    public float rotation;
    public Vector3 scale = Vector3.One;
    public readonly List<ComponentTemplate> components = new();
    public readonly List<ObjectTemplate> children = new();
    public ObjectTemplate? parent;
    public int index;
    /// <summary>The file and JSON path of the entry that made this object.</summary>
    public string file = "";
    public string jsonPath = "";

    /// <summary>
    /// Searches direct children only; when names repeat, the first in list order wins.
    /// </summary>
    public ObjectTemplate? Child(string childName)
    {
        foreach (var c in children) if (c.name == childName) return c;
        return null;
    }

    /// <summary>
    /// The three types answered up front hold for any object without being listed in components;
    /// otherwise a listed subclass satisfies a request for its base type.
    /// </summary>
    public bool HasComponent(Type t)
    {
        if (t == typeof(GameObject) || t == typeof(Transform) || t == typeof(Component)) return true;
        foreach (var c in components) if (t.IsAssignableFrom(c.type)) return true;
        return false;
    }
}

internal sealed class ComponentTemplate
{
    public required Type type;
    public readonly List<Assignment> fields = new();
    /// <summary>Where the component was written (for errors about it).</summary>
    public string file = "";
    public string jsonPath = "";
}

internal sealed class Assignment
{
    public required MemberSetter member;
    public required ValueNode value;
    /// <summary>Where the value was written (for errors about what it names).</summary>
    public string file = "";
    public string jsonPath = "";
}

/// <summary>A parsed scene or prefab: its roots and every node in creation order.</summary>
internal sealed class ObjectTreeTemplate
{
    public required string file;
    public readonly List<ObjectTemplate> roots = new();
    public readonly List<ObjectTemplate> nodes = new();

    /// <summary>
    /// Numbers depth first, parent before children: root A with children B and C, where B holds D,
    /// gives A 0, B 1, D 2, C 3. Clearing first lets it run again, which is needed after the tree
    /// changes, or indices go stale.
    /// </summary>
    public void Index()
    {
        nodes.Clear();
        foreach (var r in roots) Add(r);
    }

    private void Add(ObjectTemplate t)
    {
        t.index = nodes.Count;
        nodes.Add(t);
        foreach (var c in t.children) Add(c);
    }
}

/// <summary>What a value needs when it is made for one instance.</summary>
internal sealed class InstanceContext
{
    public required GameHost host;
    public required GameObject[] objects;
}

internal abstract class ValueNode
{
    public abstract object? Make(InstanceContext ctx);
}

internal sealed class ConstNode : ValueNode
{
    private readonly object? value;
    public ConstNode(object? value) => this.value = value;
    internal bool IsNull => value == null;
    internal object? Value => value;
    /// <summary>
    /// Hands every instance the same object, so a mutable reference value here is shared between
    /// them.
    /// </summary>
    public override object? Make(InstanceContext ctx) => value;
}

internal sealed class RefNode : ValueNode
{
    public required string text;
    public required Type target;
    public required ObjectTemplate? baseNode;   // prefab root for relative paths; null in a scene
    public required ObjectTemplate? selfNode;   // the object whose value this is
    public required string file;
    public required string jsonPath;
    public ObjectTemplate? resolved;

    /// <summary>
    /// Needs resolved set beforehand; a null there throws instead of yielding an empty reference.
    /// </summary>
    public override object? Make(InstanceContext ctx)
    {
        var go = ctx.objects[resolved!.index];
        return Refs.Pick(go, target);
    }
}

internal sealed class AssetObjectNode : ValueNode
{
    public required string prefab;
    public required Type target;

    public override object? Make(InstanceContext ctx) => Refs.Pick(ctx.host.Content.PrefabAsset(prefab), target);
}

internal sealed class ListNode : ValueNode
{
    public required Type type;
    public required Type elementType;
    public required ValueNode[] items;

    public override object? Make(InstanceContext ctx)
    {
        if (type.IsArray)
        {
            var arr = Array.CreateInstance(elementType, items.Length);
            for (int i = 0; i < items.Length; i++) arr.SetValue(items[i].Make(ctx), i);
            return arr;
        }
        // For a List the integer argument is only capacity, so it starts empty and Add fills it in
        // order.
        var list = (System.Collections.IList)Activator.CreateInstance(type, items.Length)!;
        foreach (var item in items) list.Add(item.Make(ctx));
        return list;
    }
}

internal sealed class NestedNode : ValueNode
{
    public required Type type;
    public required List<Assignment> fields;
    public string file = "";
    public string jsonPath = "";

    /// <summary>
    /// Null means the field was not written; a written null comes back as a node.
    /// </summary>
    public ValueNode? Field(string name)
    {
        foreach (var a in fields) if (a.member.Name == name) return a.value;
        return null;
    }

    /// <summary>
    /// Builds a new object per call, so instances don't share it; fields without an assignment keep
    /// what the parameterless constructor gave them.
    /// </summary>
    public override object? Make(InstanceContext ctx)
    {
        var obj = Activator.CreateInstance(type)!;
        foreach (var a in fields) a.member.Set(obj, a.value.Make(ctx));
        return obj;
    }
}

internal static class Refs
{
    /// <summary>
    /// GameObject and Transform are answered from the object itself; other targets go through its
    /// component lookup.
    /// </summary>
    public static object? Pick(GameObject go, Type target)
    {
        if (target == typeof(GameObject)) return go;
        if (target == typeof(Transform)) return go.transform;
        return go.GetComponent(target);
    }
}
