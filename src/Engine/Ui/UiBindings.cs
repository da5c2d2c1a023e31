namespace Backstep.Engine;

/// <summary>Runs bindings written in files.</summary>
internal static class UiBindings
{
    /// <summary>Calls each binding's method on the first behaviour of its target that has it.
    /// <paramref name="value"/> is passed when a binding has no argument of its own (slider values).</summary>
    public static void Run(UiBinding[] bindings, Behaviour source, object? value)
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b == null) continue;
            var target = b.target;
            if (target == null || target.removed)
            {
                source.Log.Warning($"{source.gameObject.path}: binding '{b.method}' has no target");
                continue;
            }
            object? arg = b.arg ?? value;
            bool found = false;
            var comps = target.components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Behaviour beh || beh.removed) continue;
                var m = BoundMethod.Find(beh.GetType(), b.method, arg != null);
                if (m == null) continue;
                found = true;
                try { m.Call(beh, arg); }
                catch (Exception e) { beh.Log.Fault(beh, b.method, e); }
                break;
            }
            if (!found) source.Log.Error($"{source.gameObject.path}: no behaviour on {target.path} has a public method '{b.method}'");
        }
    }
}
