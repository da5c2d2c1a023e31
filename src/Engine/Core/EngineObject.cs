using System.Numerics;

namespace Backstep.Engine;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>Deep copy of an object tree into the active scene of the original's host;
    /// references inside the copy point into the copy.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation)
        => original.Host.Instantiate(original, position, rotation, null);

    /// <summary>A copy of <paramref name="original"/> and its children at a world position (keeping
    /// its depth) and rotation in degrees.</summary>
    public static GameObject Instantiate(GameObject original, Vector2 position, float rotation)
        => Instantiate(original, new Vector3(position, original.transform.localPosition.Z), rotation);

    internal static GameObject Instantiate(GameObject original)
        => original.Host.Instantiate(original, original.transform.position, original.transform.rotation, null);

    /// <summary>A copy of <paramref name="original"/> and its children, made a child of <paramref
    /// name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform parent)
        => original.Host.Instantiate(original, null, null, parent);

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Vector3 position, float rotation) where T : Component
    {
        var copy = Instantiate(original.gameObject, position, rotation);
        return (T)copy.ComponentAt(original.gameObject.IndexOfComponent(original));
    }

    /// <summary>Removes an object (with its children) or a component at the end of the frame,
    /// or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject target, float delay = 0f)
    {
        switch (target)
        {
            case GameObject go: go.Host.Destroy(go, null, delay); break;
            case Component c: c.gameObject.Host.Destroy(c.gameObject, c, delay); break;
        }
    }
}
