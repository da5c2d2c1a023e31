namespace Backstep.Engine;

/// <summary>A copy made by Instantiate, kept after it is destroyed so the next copy of the same
/// original reuses its objects, components and buffers instead of allocating new ones.</summary>
internal sealed class PooledCopy
{
    public readonly GameObject original;
    public readonly GameObject root;
    /// <summary>The original's objects and components to the copy's, for the references inside it.</summary>
    public readonly CopyMap map;

    public PooledCopy(GameObject original, GameObject root, CopyMap map)
    {
        this.original = original;
        this.root = root;
        this.map = map;
    }

    /// <summary>Makes the copy what a fresh copy of the original is now: the same names, flags,
    /// poses and field values, nothing started. False when the copy no longer has the
    /// original's shape (a child moved away, a component added or removed) or holds something
    /// that cannot be put back; it is then dropped.</summary>
    public bool Refresh()
    {
        if (!SameShape(original, root)) return false;
        map.Clear();
        Pair(original, root);
        return Reset(original, root);
    }

    private static bool SameShape(GameObject src, GameObject copy)
    {
        var s = src.componentList;
        var c = copy.componentList;
        int j = 1;
        for (int i = 1; i < s.Count; i++)
        {
            if (s[i].removed) continue;
            if (j >= c.Count || c[j].GetType() != s[i].GetType()) return false;
            j++;
        }
        if (j != c.Count) return false;
        int n = src.transform.childCount;
        if (copy.transform.childCount != n) return false;
        for (int i = 0; i < n; i++)
            if (!SameShape(src.transform.GetChild(i).gameObject, copy.transform.GetChild(i).gameObject)) return false;
        return true;
    }

    private void Pair(GameObject src, GameObject copy)
    {
        map.Add(src, copy);
        map.Add(src.transform, copy.transform);
        int j = 1;
        for (int i = 1; i < src.componentList.Count; i++)
        {
            if (src.componentList[i].removed) continue;
            map.Add(src.componentList[i], copy.componentList[j++]);
        }
        for (int i = 0; i < src.transform.childCount; i++)
            Pair(src.transform.GetChild(i).gameObject, copy.transform.GetChild(i).gameObject);
    }

    private bool Reset(GameObject src, GameObject copy)
    {
        copy.name = src.name;
        copy.tag = src.tag;
        copy.layer = src.layer;
        copy.SetActiveRaw(src.activeSelf);
        copy.removed = false;
        copy.inWorld = false;
        copy.pendingDestroy = false;
        copy.activeInHierarchyFlag = true;
        copy.life++;
        var t = copy.transform;
        t.removed = false;
        t.attachedToWorld = false;
        t.effectivelyEnabled = false;
        t.stepPose = default;
        t.CopyPose(src.transform);
        int j = 1;
        for (int i = 1; i < src.componentList.Count; i++)
        {
            var sc = src.componentList[i];
            if (sc.removed) continue;
            var c = copy.componentList[j++];
            if (!FreshState.Reset(c, sc, map)) return false;
            c.CopyState(sc, map);
        }
        for (int i = 0; i < src.transform.childCount; i++)
            if (!Reset(src.transform.GetChild(i).gameObject, copy.transform.GetChild(i).gameObject)) return false;
        return true;
    }
}
