namespace Backstep.Engine;

/// <summary>
/// Checks, once as a scene or prefab is parsed, that every name its content binds reaches something:
/// button, pointer and value bindings a public method on a behaviour of their target, animation events
/// one on a behaviour of the animated object, delayed-call names a parameterless method of their own
/// behaviour, and control names a control the registry lists. Otherwise the load fails naming the file,
/// the JSON path and the name, instead of a key or an event quietly doing nothing in play. Method
/// look-ups go through the per-type caches the running game uses.
/// </summary>
internal sealed class NameCheck
{
    private readonly ContentLibrary lib;
    private readonly ObjectTreeTemplate tree;

    private NameCheck(ContentLibrary lib, ObjectTreeTemplate tree)
    {
        this.lib = lib;
        this.tree = tree;
    }

    public static void Run(ContentLibrary lib, ObjectTreeTemplate tree) => new NameCheck(lib, tree).Run();

    private void Run()
    {
        foreach (var node in tree.nodes)
            foreach (var ct in node.components)
            {
                if (IsTouchControl(ct) && lib.Registry.Controls.Count > 0 && !lib.Registry.IsControl(node.name))
                    Fail(node, ct.file, ct.jsonPath, $"touch control '{node.name}' is not a control the keys press ({ControlList})");
                foreach (var a in ct.fields) Field(node, ct.type, a);
            }
    }

    private static bool IsTouchControl(ComponentTemplate ct)
    {
        if (!typeof(Widget).IsAssignableFrom(ct.type)) return false;
        var set = ct.fields.FindLast(a => a.member.Name == nameof(Widget.touchControl));
        return set?.value is ConstNode { Value: true };
    }

    private void Field(ObjectTemplate node, Type owner, Assignment a)
    {
        if (a.member.NamesControl) Controls(node, a.value, a.file, a.jsonPath);
        if (a.member.NamesDelayedCall && typeof(Behaviour).IsAssignableFrom(owner)
            && a.value is ConstNode { Value: string name } && name.Length > 0 && MethodCache.Action(owner, name) == null)
            Fail(node, a.file, a.jsonPath, $"{owner.Name} has no parameterless method '{name}' to run as a delayed call");
        Value(node, a.value, a.file, a.jsonPath);
    }

    private void Value(ObjectTemplate node, ValueNode v, string file, string at)
    {
        switch (v)
        {
            case NestedNode n when n.type == typeof(UiBinding): Binding(node, n); break;
            case NestedNode n when n.type == typeof(AnimationEvent): Event(node, n); break;
            case NestedNode n:
                foreach (var a in n.fields) Field(node, n.type, a);
                break;
            case ListNode l:
                for (int i = 0; i < l.items.Length; i++) Value(node, l.items[i], file, $"{at}[{i}]");
                break;
            // a controller named from resources.json
            case ConstNode { Value: AnimatorController c }:
                foreach (var s in c.states)
                    foreach (var e in s.clip?.events ?? Array.Empty<AnimationEvent>())
                        if (e != null && Receiver(node, e.function, e.arg) == null)
                            Fail(node, file, at, $"controller '{c.name}', state '{s.name}': no behaviour on the animated object '{node.name}' has a public method '{e.function}'");
                break;
        }
    }

    private void Controls(ObjectTemplate node, ValueNode v, string file, string at)
    {
        if (v is ConstNode { Value: string name } && !lib.Registry.IsControl(name))
            Fail(node, file, at, $"'{name}' is not a control ({ControlList})");
        if (v is ListNode l)
            for (int i = 0; i < l.items.Length; i++) Controls(node, l.items[i], file, $"{at}[{i}]");
    }

    private void Binding(ObjectTemplate node, NestedNode n)
    {
        string method = (n.Field(nameof(UiBinding.method)) as ConstNode)?.Value as string ?? "";
        object? arg = (n.Field(nameof(UiBinding.arg)) as ConstNode)?.Value;
        if (method.Length == 0) Fail(node, n.file, n.jsonPath, "binding names no method");
        ObjectTemplate? target;
        string targetText;
        switch (n.Field(nameof(UiBinding.target)))
        {
            case RefNode r: target = r.resolved; targetText = r.text; break;
            case AssetObjectNode p:
                target = lib.PrefabAssetTemplate(p.prefab, n.file, n.jsonPath).roots[0];
                targetText = "prefab:" + p.prefab;
                break;
            default: Fail(node, n.file, n.jsonPath, $"binding '{method}' has no target"); return;
        }
        var found = Receiver(target!, method, arg);
        if (found == null) Fail(node, n.file, n.jsonPath + ".method", $"no behaviour on '{targetText}' has a public method '{method}'");
        else ControlArgument(node, found, method, arg, n.file, n.jsonPath + ".arg");
    }

    private void Event(ObjectTemplate node, NestedNode n)
    {
        string function = (n.Field(nameof(AnimationEvent.function)) as ConstNode)?.Value as string ?? "";
        object? arg = (n.Field(nameof(AnimationEvent.arg)) as ConstNode)?.Value;
        var found = Receiver(node, function, arg);
        if (found == null) Fail(node, n.file, n.jsonPath + ".function", $"no behaviour on the animated object '{node.name}' has a public method '{function}'");
        else ControlArgument(node, found, function, arg, n.file, n.jsonPath + ".arg");
    }

    private void ControlArgument(ObjectTemplate node, BoundMethod m, string method, object? arg, string file, string at)
    {
        if (m.namesControl && !(arg is string name && lib.Registry.IsControl(name)))
            Fail(node, file, at, $"'{arg}' passed to '{method}' is not a control ({ControlList})");
    }

    /// <summary>The method the running game would call: on the first behaviour of the object that has it.</summary>
    private static BoundMethod? Receiver(ObjectTemplate target, string method, object? arg)
    {
        if (method.Length == 0) return null;
        foreach (var c in target.components)
            if (typeof(Behaviour).IsAssignableFrom(c.type) && BoundMethod.Find(c.type, method, arg != null) is { } m) return m;
        return null;
    }

    private string ControlList => string.Join(", ", lib.Registry.Controls);

    /// <summary>Names the place the name was written; inside a prefab, the copy of it this file places too.</summary>
    private void Fail(ObjectTemplate node, string file, string at, string problem)
    {
        if (file == tree.file) throw new ContentError(file, at, problem);
        var placed = node;
        while (placed.parent != null && placed.file != tree.file) placed = placed.parent;
        throw new ContentError(tree.file, placed.jsonPath, $"{problem}, in prefab {file} ({at})");
    }
}
