/*
 * Works out by reflection which hooks a type overrides and caches the answer per type as a set of
 * flags, so the search is not repeated on later lookups.
 */
using System.Reflection;

namespace Backstep.Engine;

/// <summary>The hooks a behaviour can override; the engine notes once per type which ones.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    /// <summary>
    /// Member names are matched as text against method names, so renaming one side alone silently
    /// drops that hook.
    /// </summary>
    Start = 1 << 0,
    Update = 1 << 1,
    FixedUpdate = 1 << 2,
    LateUpdate = 1 << 3,
    OnEnable = 1 << 4,
    OnDisable = 1 << 5,
    OnDestroy = 1 << 6,
    OnCollisionEnter = 1 << 7,
    OnCollisionStay = 1 << 8,
    OnCollisionExit = 1 << 9,
    OnTriggerEnter = 1 << 10,
    OnTriggerStay = 1 << 11,
    OnTriggerExit = 1 << 12,
    OnParticleCollision = 1 << 13,
    OnRenderImage = 1 << 14,
    OnBeginDrag = 1 << 15,
    OnDrag = 1 << 16,
    OnEndDrag = 1 << 17,
}

internal static class HookTable
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook For(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// Racing threads may both run this for one type; the result depends on the type alone, so
    /// either will do.
    /// </summary>
    private static Hook Compute(Type type)
    {
        var hooks = Hook.None;
        foreach (Hook h in Enum.GetValues<Hook>())
        {
            if (h == Hook.None) continue;
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // The base definition rules out a same-named method that hides or overloads the
                // hook; the last test rules out one inherited unchanged. An override in an
                // intermediate class counts. Overriding Update and FixedUpdate gives 2 | 4 = 6.
                if (m.Name == h.ToString() && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                {
                    hooks |= h;
                    break;
                }
            }
        }
        return hooks;
    }
}
