/*
 * Builds object-tree templates from scene and prefab JSON, throwing a ContentError with the file
 * and JSON path when something does not fit. ParseScene and ParsePrefab start a tree; both descend
 * through ParseInto, which applies an object's properties, components and children, while
 * ParseEntry expands a prefab instance in place and then lays the instance's own changes over it.
 * References written as "@..." are only collected in refs on the way down, and Finish binds them
 * once the tree is complete. Because refs belongs to the parser, one tree must be finished before
 * the same parser begins another. BindPlain reuses the value parsing for data objects that have no
 * tree around them.
 */
using System.Numerics;
using System.Text.Json;

namespace Backstep.Engine;

/// <summary>Turns scene and prefab JSON into checked object-tree templates.</summary>
internal sealed class TreeParser
{
    private readonly ContentLibrary lib;
    private readonly List<RefNode> refs = new();

    /// <summary>
    /// Matching is case-sensitive. "prefab" and "set" have meaning only on a prefab instance:
    /// ParseInto refuses "set", and refuses "prefab" at the root of a prefab file.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "prefab", "set" };

    public TreeParser(ContentLibrary lib) => this.lib = lib;

    /// <summary>
    /// The surroundings a value is read in: file goes into error messages, baseNode is the prefab
    /// root where plain reference paths start (null in a scene), and selfNode is the object whose
    /// component is being read, where "./" and "../" paths start.
    /// </summary>
    private readonly record struct Ctx(string file, ObjectTemplate? baseNode, ObjectTemplate? selfNode);

    public ObjectTreeTemplate ParseScene(string file, JsonElement root)
    {
        var tree = new ObjectTreeTemplate { file = file };
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ContentError(file, "objects", "expected an array of objects");
        foreach (var p in root.EnumerateObject())
            if (p.Name != "objects") throw new ContentError(file, p.Name, "unknown key");
        int i = 0;
        foreach (var e in objects.EnumerateArray())
            tree.roots.Add(ParseEntry(e, $"objects[{i++}]", null, new Ctx(file, null, null)));
        // Must come before CheckRequired, because Unmet looks at the resolved target of a
        // reference.
        Finish(tree);
        // Only scenes are checked. A prefab may leave a required field open for the instance that
        // places it, so ParsePrefab does not make this call.
        CheckRequired(tree);
        NameCheck.Run(lib, tree);
        return tree;
    }

    /// <summary>Every field marked <see cref="RequiredAttribute"/> is set, by the component or by a
    /// prefab instance's override.</summary>
    private static void CheckRequired(ObjectTreeTemplate tree)
    {
        foreach (var node in tree.nodes)
            foreach (var ct in node.components)
                foreach (var m in MemberSetter.For(ct.type).Values)
                {
                    if (!m.Required) continue;
                    // A field written twice in the JSON leaves two assignments in the list; the
                    // last one is judged.
                    var problem = Unmet(m, ct.fields.FindLast(a => a.member.Name == m.Name));
                    if (problem == null) continue;
                    // The component is written in the scene itself, so the error can point
                    // straight at it.
                    if (ct.file == tree.file) throw new ContentError(tree.file, ct.jsonPath, $"{ct.type.Name}.{m.Name} {problem}: the piece needs it");
                    // The component came from a prefab, so climb to the nearest ancestor written
                    // in the scene, which is the instance entry. If objects[3] places a prefab
                    // that itself contains another prefab with the unset field, the error names
                    // objects[3], where the scene's author can add a "set".
                    var placed = node;
                    while (placed.parent != null && placed.file != tree.file) placed = placed.parent;
                    throw new ContentError(tree.file, placed.jsonPath,
                        $"{ct.type.Name}.{m.Name} of prefab {ct.file} ({ct.jsonPath}) {problem}: set it with \"set\" or in the prefab");
                }
    }

    /// <summary>What is wrong with a required field's value, or null when it is fine.</summary>
    private static string? Unmet(MemberSetter m, Assignment? given)
    {
        if (given == null) return "is not set";
        if (given.value is ConstNode { IsNull: true }) return "is set to null";
        // A reference already has the field's own type, checked in Resolve; this asks for the
        // further component that the attribute demands on the same object.
        if (m.RequiredComponent is { } need && given.value is RefNode { resolved: { } target } r && !target.HasComponent(need))
            return $"points at '{r.text}', which has no {need.Name}";
        return null;
    }

    public ObjectTreeTemplate ParsePrefab(string name)
    {
        var (file, root) = lib.PrefabJson(name);
        var tree = new ObjectTreeTemplate { file = file };
        var node = new ObjectTemplate();
        // Marks the prefab as open so that ParseEntry can detect a cycle back to it. The finally
        // below closes it even when parsing throws; otherwise a later use of the same name would
        // be taken for a cycle.
        lib.EnterPrefab(name);
        try { ParseInto(node, root, "", new Ctx(file, node, node)); }
        finally { lib.LeavePrefab(); }
        tree.roots.Add(node);
        Finish(tree);
        NameCheck.Run(lib, tree);
        return tree;
    }

    /// <summary>
    /// Resolving waits until here because a reference may point at an object written further down,
    /// which does not exist yet when the reference is read.
    /// </summary>
    private void Finish(ObjectTreeTemplate tree)
    {
        tree.Index();
        foreach (var r in refs) Resolve(r, tree);
        // The next tree must start with an empty list, and BindPlain treats whatever it finds here
        // as a reference of its own.
        refs.Clear();
    }

    private ObjectTemplate ParseEntry(JsonElement e, string path, ObjectTemplate? parent, Ctx outer, bool legendEntry = false)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentError(outer.file, path, "expected an object");
        var node = new ObjectTemplate { parent = parent, file = outer.file, jsonPath = path };
        if (e.TryGetProperty("prefab", out var prefabName))
        {
            if (prefabName.ValueKind != JsonValueKind.String) throw new ContentError(outer.file, path + ".prefab", "expected a string");
            var name = prefabName.GetString()!;
            // Has to run before the prefab is opened, or the recursion would not end. If a
            // contains b and b contains a, then a and b are open when the inner "a" is reached,
            // and it is refused there.
            if (lib.CycleTo(name) is { } cycle)
                throw new ContentError(outer.file, path + ".prefab", $"prefab '{name}' includes itself ({cycle})");
            (string pfile, JsonElement proot) = Wrap(outer.file, path + ".prefab", name, () => lib.PrefabJson(name));
            lib.EnterPrefab(name);
            // The prefab's JSON is parsed afresh for this instance, with the instance as base, so
            // references inside the prefab stay within this copy and errors name the prefab file.
            try { ParseInto(node, proot, "", new Ctx(pfile, node, node)); }
            finally { lib.LeavePrefab(); }
            // Runs after the prefab's content so that the instance's values win and "set" finds
            // the objects it names. It also runs after LeavePrefab: a "box" instance given another
            // "box" as a child in the outer file is finite and must not count as a cycle.
            ApplyInstance(node, e, path, outer, legendEntry);
        }
        else
        {
            // Only selfNode changes; an ordinary child keeps the base of the prefab it is written
            // in, or null in a scene.
            ParseInto(node, e, path, outer with { selfNode = node });
        }
        return node;
    }

    /// <summary>
    /// Reports a missing prefab file at the place that names it. Other exceptions pass through
    /// unchanged.
    /// </summary>
    private static T Wrap<T>(string file, string path, string prefab, Func<T> f)
    {
        try { return f(); }
        catch (FileNotFoundException) { throw new ContentError(file, path, $"no such prefab file: prefabs/{prefab}.json (prefab '{prefab}')"); }
    }

    private void ParseInto(ObjectTemplate node, JsonElement e, string path, Ctx ctx)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentError(ctx.file, path, "expected an object");
        // An empty path means the root of a prefab file. Deeper entries with "prefab" do not get
        // here, since ParseEntry sends them to ApplyInstance.
        if (e.TryGetProperty("prefab", out _) && path.Length == 0) throw new ContentError(ctx.file, "prefab", "a prefab file's root cannot itself be a prefab instance");
        foreach (var p in e.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name) || p.Name == "set") throw new ContentError(ctx.file, Join(path, p.Name), "unknown key");
        ApplyObjectProperties(node, e, path, ctx.file);
        Action? place = null;
        if (e.TryGetProperty("components", out var comps)) place = ParseComponents(node, comps, Join(path, "components"), ctx with { selfNode = node });
        if (e.TryGetProperty("children", out var kids)) ParseChildren(node, kids, Join(path, "children"), ctx);
        // Legend pieces are parsed after the written children but while the enclosing prefab is
        // still open, so a legend that leads back to its own prefab is caught as a cycle too.
        place?.Invoke();
    }

    private void ApplyInstance(ObjectTemplate node, JsonElement e, string path, Ctx outer, bool legendEntry = false)
    {
        // "symbol" is let through only for legend entries, where it belongs to the tile map and
        // sets nothing on the object.
        foreach (var p in e.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name) && !(legendEntry && p.Name == "symbol")) throw new ContentError(outer.file, Join(path, p.Name), "unknown key");
        ApplyObjectProperties(node, e, path, outer.file);
        if (e.TryGetProperty("set", out var set))
        {
            if (set.ValueKind != JsonValueKind.Object) throw new ContentError(outer.file, path + ".set", "expected an object of \"child/Component.field\": value");
            // Overrides are applied before the instance's own components and children are added,
            // so a "set" key can reach only what the prefab brought along.
            foreach (var p in set.EnumerateObject()) ApplyOverride(node, p.Name, p.Value, $"{path}.set.{p.Name}", outer);
        }
        Action? place = null;
        // Added components are read with the outer context: their plain references start where the
        // outer file's do, not at this prefab's root.
        if (e.TryGetProperty("components", out var comps)) place = ParseComponents(node, comps, Join(path, "components"), outer with { selfNode = node });
        if (e.TryGetProperty("children", out var kids)) ParseChildren(node, kids, Join(path, "children"), outer);
        place?.Invoke();
    }

    private void ParseChildren(ObjectTemplate node, JsonElement kids, string path, Ctx ctx)
    {
        if (kids.ValueKind != JsonValueKind.Array) throw new ContentError(ctx.file, path, "expected an array");
        int i = 0;
        // Appends, so the children an instance adds come after those of its prefab. The parent
        // handed over here is what ".." in references follows.
        foreach (var k in kids.EnumerateArray())
            node.children.Add(ParseEntry(k, $"{path}[{i++}]", node, ctx));
    }

    /// <summary>
    /// Gives "name" at a prefab's root and "objects[0].name" further down, without a leading dot.
    /// </summary>
    private static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;

    private static void ApplyObjectProperties(ObjectTemplate node, JsonElement e, string path, string file)
    {
        // Names without a case are skipped, since the callers have already refused unknown keys.
        // An instance passes through here twice, first with the prefab's root and then with its
        // own entry, so a property it leaves out keeps the prefab's value.
        foreach (var p in e.EnumerateObject())
        {
            string at = Join(path, p.Name);
            var v = p.Value;
            switch (p.Name)
            {
                case "name": node.name = Str(v, file, at); break;
                case "tag": node.tag = Str(v, file, at); break;
                case "layer":
                    if (!v.TryGetInt32Safe(out int layer) || layer < 0 || layer > 31) throw new ContentError(file, at, "expected a layer from 0 to 31");
                    node.layer = layer; break;
                case "active":
                    if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentError(file, at, "expected true or false");
                    node.active = v.GetBoolean(); break;
                // With two numbers z becomes 0, and for scale 1, whatever the node held before;
                // SetPose keeps the old z instead.
                case "position": node.position = Vec3(v, file, at, 0f); break;
                case "rotation": node.rotation = Num(v, file, at); break;
                case "scale": node.scale = Vec3(v, file, at, 1f); break;
            }
        }
    }

    /// <summary>Reads the components; returns what places a tile map's legend pieces, which go after
    /// the written children so their sibling indices stay as written.</summary>
    private Action? ParseComponents(ObjectTemplate node, JsonElement comps, string path, Ctx ctx)
    {
        if (comps.ValueKind != JsonValueKind.Array) throw new ContentError(ctx.file, path, "expected an array");
        int i = 0;
        Action? place = null;
        foreach (var c in comps.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (c.ValueKind != JsonValueKind.Object) throw new ContentError(ctx.file, at, "expected an object");
            if (!c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new ContentError(ctx.file, at + ".type", "expected a component type name");
            var type = lib.Registry.Find(typeName.GetString()!)
                       ?? throw new ContentError(ctx.file, at + ".type", $"unknown component type '{typeName.GetString()}'");
            var ct = new ComponentTemplate { type = type, file = ctx.file, jsonPath = at };
            foreach (var p in c.EnumerateObject())
            {
                if (p.Name == "type") continue;
                if (type == typeof(TileMap) && p.Name == "legend")
                {
                    // A legend describes pieces to place and is no field of the component. Adding
                    // delegates together keeps the placing in written order when one object has
                    // several tile maps.
                    place += Legend(node, c, at, ctx);
                    continue;
                }
                ct.fields.Add(ParseAssignment(type, p.Name, p.Value, $"{at}.{p.Name}", ctx));
            }
            node.components.Add(ct);
        }
        return place;
    }

    /// <summary>
    /// Checks the legend and cell size at once but returns the placing as an action, to be run by
    /// ParseInto or ApplyInstance after the children.
    /// </summary>
    private Action Legend(ObjectTemplate node, JsonElement map, string at, Ctx ctx)
    {
        var legend = TileLegend.Read(map.GetProperty("legend"), ctx.file, at + ".legend");
        float cell = map.TryGetProperty("cell", out var size) ? Num(size, ctx.file, at + ".cell") : 1f;
        // Without rows there is nothing to place, though the legend has still been checked.
        if (!map.TryGetProperty("rows", out var rows)) return () => { };
        // Pieces take the same route as written entries, with the map's object as parent and the
        // map's context, so their references land in refs before Finish runs.
        return () => legend.Place(node, rows, cell, at + ".rows", (entry, path) => ParseEntry(entry, path, node, ctx, legendEntry: true));
    }

    private Assignment ParseAssignment(Type type, string field, JsonElement value, string at, Ctx ctx)
    {
        if (!MemberSetter.For(type).TryGetValue(field, out var member))
            throw new ContentError(ctx.file, at, $"unknown field '{field}' of {type.Name}");
        var parsed = ParseValue(member.Type, value, at, ctx);
        // Checks the raw JSON after conversion, so a wrong type is reported before a wrong range.
        // For a list with bounds 0 to 1, [0.5, 2] is refused at index [1]. A member without bounds
        // skips this.
        member.Within?.Check(value, ctx.file, at);
        return new Assignment { member = member, value = parsed, file = ctx.file, jsonPath = at };
    }

    private void ApplyOverride(ObjectTemplate instance, string key, JsonElement value, string at, Ctx outer)
    {
        // Splits at the last slash, then at the first dot: "arm/hand/Gun.rate" gives object path
        // "arm/hand", component "Gun" and field "rate". Without a slash the path is empty, the
        // loop below has no steps and the target is the instance root.
        int slash = key.LastIndexOf('/');
        string objPath = slash < 0 ? "" : key[..slash];
        string compField = slash < 0 ? key : key[(slash + 1)..];
        int dot = compField.IndexOf('.');
        // Refuses a key with no dot as well as one with nothing before the dot.
        if (dot <= 0) throw new ContentError(outer.file, at, "expected a key of the form \"child/Component.field\"");
        string compName = compField[..dot], field = compField[(dot + 1)..];
        var target = instance;
        foreach (var part in objPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
            target = target.Child(part) ?? throw new ContentError(outer.file, at, $"the prefab has no object '{objPath}'");
        // The pose lives on the object template itself and not in its component list, so it is set
        // apart from the other components.
        if (compName == "Transform")
        {
            SetPose(target, field, value, outer.file, at);
            return;
        }
        // With several components of the same type on the object, the key reaches the first.
        var ct = target.components.FirstOrDefault(c => c.type.Name == compName)
                 ?? throw new ContentError(outer.file, at, $"object '{target.name}' has no component {compName}");
        // "./" in the value starts at the overridden object, while plain paths still start at the
        // outer file's base.
        var assignment = ParseAssignment(ct.type, field, value, at, outer with { selfNode = target });
        // Drops the prefab's assignments to this field, so only the override remains, carrying the
        // outer file and path for later errors.
        ct.fields.RemoveAll(a => a.member.Name == field);
        ct.fields.Add(assignment);
    }

    /// <summary>"child/Transform.position" in a prefab instance places a child of the prefab.</summary>
    private static void SetPose(ObjectTemplate node, string field, JsonElement v, string file, string at)
    {
        switch (field)
        {
            // A two-number position keeps the prefab's depth: [1, 2] on a child at z 5 gives (1,
            // 2, 5).
            case "position" or "localPosition": node.position = Vec3(v, file, at, node.position.Z); break;
            case "rotation" or "localRotation": node.rotation = Num(v, file, at); break;
            case "scale" or "localScale": node.scale = Vec3(v, file, at, node.scale.Z); break;
            case "active":
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentError(file, at, "expected true or false");
                node.active = v.GetBoolean(); break;
            default: throw new ContentError(file, at, $"unknown field '{field}' of Transform (position, rotation, scale, active)");
        }
    }

    // --- values ---

    private ValueNode ParseValue(Type t, JsonElement v, string at, Ctx ctx)
    {
        string file = ctx.file;
        if (t == typeof(int))
        {
            if (!v.TryGetInt32Safe(out int i)) throw new ContentError(file, at, "expected an integer");
            return new ConstNode(i);
        }
        if (t == typeof(float)) return new ConstNode(Num(v, file, at));
        // Goes through Num, so a double has the precision and the limit of a float.
        if (t == typeof(double)) return new ConstNode((double)Num(v, file, at));
        if (t == typeof(bool))
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentError(file, at, "expected true or false");
            return new ConstNode(v.GetBoolean());
        }
        if (t == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.Null) return new ConstNode(null);
            return new ConstNode(Str(v, file, at));
        }
        if (t.IsEnum)
        {
            // Upper and lower case are treated alike.
            if (v.ValueKind != JsonValueKind.String || !Enum.TryParse(t, v.GetString(), true, out var ev))
                throw new ContentError(file, at, $"expected one of {string.Join(", ", Enum.GetNames(t))}");
            return new ConstNode(ev);
        }
        if (t == typeof(object))
        {
            // a loosely typed argument (bindings, animation events): whole numbers are ints
            return v.ValueKind switch
            {
                JsonValueKind.Null => new ConstNode(null),
                JsonValueKind.String => new ConstNode(v.GetString()),
                JsonValueKind.True or JsonValueKind.False => new ConstNode(v.GetBoolean()),
                JsonValueKind.Number when v.TryGetInt32(out int whole) => new ConstNode(whole),
                JsonValueKind.Number => new ConstNode(Num(v, file, at)),
                _ => throw new ContentError(file, at, "expected a number, a string or true/false"),
            };
        }
        // A third number is accepted and dropped.
        if (t == typeof(Vector2)) { var x = Vec3(v, file, at, 0f); return new ConstNode(new Vector2(x.X, x.Y)); }
        if (t == typeof(Vector3)) return new ConstNode(Vec3(v, file, at, 0f));
        if (t == typeof(Color)) return new ConstNode(ParseColor(v, file, at));
        if (typeof(EngineObject).IsAssignableFrom(t))
        {
            if (v.ValueKind == JsonValueKind.Null) return new ConstNode(null);
            // Anything but a string becomes empty text, which matches neither form below and ends
            // in the shared error.
            var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            if (s.StartsWith('@'))
            {
                // Base and self are stored with the reference because the context is gone by the
                // time Resolve runs.
                var r = new RefNode { text = s, target = t, baseNode = ctx.baseNode, selfNode = ctx.selfNode, file = file, jsonPath = at };
                refs.Add(r);
                return r;
            }
            if (s.StartsWith("prefab:", StringComparison.Ordinal))
            {
                var name = s["prefab:".Length..];
                var asset = lib.PrefabAssetTemplate(name, file, at);
                // Only the prefab's root is searched; a component on one of its children does not
                // count.
                if (!asset.roots[0].HasComponent(t))
                    throw new ContentError(file, at, $"prefab '{name}' has no {t.Name}");
                return new AssetObjectNode { prefab = name, target = t };
            }
            throw new ContentError(file, at, "expected a reference: \"@path/to/object\" or \"prefab:name\"");
        }
        // A JSON object or array passes over this resolver step, which is how an asset class can
        // be written inline and read by the plain class case below.
        var resolver = lib.AssetResolver(t);
        // an asset by name; a class asset may also be written inline as an object
        if (resolver != null && v.ValueKind is JsonValueKind.String or JsonValueKind.Null)
        {
            if (v.ValueKind == JsonValueKind.Null) return new ConstNode(null);
            var name = Str(v, file, at);
            return new ConstNode(resolver(name) ?? throw new ContentError(file, at, $"unknown {t.Name} '{name}'"));
        }
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var elem = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            if (v.ValueKind != JsonValueKind.Array) throw new ContentError(file, at, "expected an array");
            var items = new List<ValueNode>();
            int i = 0;
            // Items go through ParseValue again, so lists may hold lists, references or nested
            // objects, and an error names the index.
            foreach (var item in v.EnumerateArray()) items.Add(ParseValue(elem, item, $"{at}[{i++}]", ctx));
            return new ListNode { type = t, elementType = elem, items = items.ToArray() };
        }
        // Accepts concrete classes with a public parameterless constructor outside the System
        // namespaces. Their members go through ParseAssignment, so unknown names and ranges are
        // checked at this depth too.
        if (t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && t.Namespace != null && !t.Namespace.StartsWith("System", StringComparison.Ordinal))
        {
            if (v.ValueKind == JsonValueKind.Null) return new ConstNode(null);
            if (v.ValueKind != JsonValueKind.Object) throw new ContentError(file, at, "expected an object");
            var fields = new List<Assignment>();
            foreach (var p in v.EnumerateObject()) fields.Add(ParseAssignment(t, p.Name, p.Value, $"{at}.{p.Name}", ctx));
            return new NestedNode { type = t, fields = fields, file = file, jsonPath = at };
        }
        throw new ContentError(file, at, $"a value of type {t.Name} cannot be written in a file");
    }

    /// <summary>Binds a JSON object to a fresh plain data object (resources, settings).</summary>
    public object BindPlain(Type t, JsonElement v, string file, string at, GameHost host)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new ContentError(file, at, "expected an object");
        var ctx = new Ctx(file, null, null);
        var fields = new List<Assignment>();
        foreach (var p in v.EnumerateObject()) fields.Add(ParseAssignment(t, p.Name, p.Value, $"{at}.{p.Name}", ctx));
        var node = new NestedNode { type = t, fields = fields };
        // There is no tree here to resolve against, so a single collected reference is an error.
        // The test relies on refs being empty when the method is entered.
        if (refs.Count > 0) throw new ContentError(file, refs[0].jsonPath, "references are not allowed here");
        return node.Make(new InstanceContext { host = host, objects = Array.Empty<GameObject>() })!;
    }

    private static void Resolve(RefNode r, ObjectTreeTemplate tree)
    {
        string s = r.text[1..];
        ObjectTemplate? node;
        IEnumerable<string> parts;
        // "@/hud/score" starts at the tree's roots, even when it is written inside a prefab
        // instance.
        if (s.StartsWith('/'))
        {
            var segs = s.Split('/', StringSplitOptions.RemoveEmptyEntries);
            node = segs.Length == 0 ? null : tree.roots.FirstOrDefault(x => x.name == segs[0]);
            parts = segs.Skip(1);
        }
        else if (s == "." || s == ".." || s.StartsWith("./", StringComparison.Ordinal) || s.StartsWith("../", StringComparison.Ordinal))
        {
            // "@../door" finds a sibling: the loop below goes from the object to its parent and
            // then to the child "door".
            node = r.selfNode;
            parts = s.Split('/', StringSplitOptions.RemoveEmptyEntries);
        }
        else if (r.baseNode != null)
        {
            // The prefab root is not named in the path. A bare "@" has no parts and so means the
            // root itself.
            node = r.baseNode;
            parts = s.Split('/', StringSplitOptions.RemoveEmptyEntries);
        }
        else
        {
            // In a scene a plain path works like one with a leading slash: its first part names a
            // root object, and the first root of that name is taken. A bare "@" finds nothing and
            // is refused.
            var segs = s.Split('/', StringSplitOptions.RemoveEmptyEntries);
            node = segs.Length == 0 ? null : tree.roots.FirstOrDefault(x => x.name == segs[0]);
            parts = segs.Skip(1);
        }
        foreach (var part in parts)
        {
            // A missing child, or ".." above a root, leaves null and ends in the error below.
            if (node == null) break;
            node = part switch { "." => node, ".." => node.parent, _ => node.Child(part) };
        }
        if (node == null) throw new ContentError(r.file, r.jsonPath, $"no object at '{r.text}'");
        if (!node.HasComponent(r.target)) throw new ContentError(r.file, r.jsonPath, $"object at '{r.text}' has no {r.target.Name}");
        r.resolved = node;
    }

    // --- primitives ---

    private static string Str(JsonElement v, string file, string at)
    {
        if (v.ValueKind != JsonValueKind.String) throw new ContentError(file, at, "expected a string");
        return v.GetString()!;
    }

    private static float Num(JsonElement v, string file, string at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw new ContentError(file, at, "expected a number");
        // JSON reads 1e39 as infinity; no tuning value is meant to be one
        if (!v.TryGetDouble(out double d) || !(Math.Abs(d) <= float.MaxValue)) throw new ContentError(file, at, "expected a number within ±3.4e38");
        return (float)d;
    }

    private static Vector3 Vec3(JsonElement v, string file, string at, float defaultZ)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 2 or > 3)
            throw new ContentError(file, at, "expected [x, y] or [x, y, z]");
        float x = Num(v[0], file, at + "[0]"), y = Num(v[1], file, at + "[1]");
        float z = v.GetArrayLength() == 3 ? Num(v[2], file, at + "[2]") : defaultZ;
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Hex text is scaled to 0 to 1, while array channels are used as written, without division by
    /// 255 or clamping.
    /// </summary>
    internal static Color ParseColor(JsonElement v, string file, string at)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!.TrimStart('#');
            // The length is checked separately because the hex parser would also accept shorter
            // text such as "fff".
            if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint hex))
            {
                // Shifts the colour up a byte and adds full alpha, so both forms unpack alike:
                // "ff8000" becomes FF8000FF, which gives red 1, green 128/255 (about 0.5), blue 0
                // and alpha 1.
                if (s.Length == 6) hex = (hex << 8) | 0xFF;
                return new Color((hex >> 24 & 0xFF) / 255f, (hex >> 16 & 0xFF) / 255f, (hex >> 8 & 0xFF) / 255f, (hex & 0xFF) / 255f);
            }
            throw new ContentError(file, at, "expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]");
        }
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is < 3 or > 4)
            throw new ContentError(file, at, "expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]");
        return new Color(Num(v[0], file, at + "[0]"), Num(v[1], file, at + "[1]"), Num(v[2], file, at + "[2]"),
            v.GetArrayLength() == 4 ? Num(v[3], file, at + "[3]") : 1f);
    }
}

internal static class JsonElementExtensions
{
    /// <summary>
    /// The built-in TryGetInt32 throws when the element is not a number; this returns false
    /// instead, as it does for 1.5 or a number beyond the int range.
    /// </summary>
    public static bool TryGetInt32Safe(this JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}
