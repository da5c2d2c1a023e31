namespace Backstep.Engine;

/// <summary>An orthographic camera: shows <see cref="orthographicSize"/> units above and below its
/// object's position, as wide as the window's aspect allows. In levels it is a child of the
/// character and so follows it. Behaviours on its object with <c>OnRenderImage</c> post-process what
/// it draws, in component order.</summary>
public sealed class Camera : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    [Within(0.01, 10000)] public float orthographicSize = 5f;
    public Color backgroundColor = Color.black;
#pragma warning restore CS1591
    /// <summary>Cameras draw in increasing depth; the highest is the one on screen.</summary>
    public int depth;
    /// <summary>Moves the picture by this many world units when drawn (a shake); the camera's
    /// object stays where it is.</summary>
    public System.Numerics.Vector2 shake;
    /// <summary>A colour laid over the picture when drawn (a flash); clear when its alpha is 0.</summary>
    public Color flash = Color.clear;

    private RenderImage[] between = Array.Empty<RenderImage>();

    /// <summary>Whether any behaviour on this object post-processes the image.</summary>
    public bool hasImageEffects
    {
        get
        {
            var comps = gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.Runs && b.Has(Hook.OnRenderImage)) return true;
            return false;
        }
    }

    /// <summary>Runs the image effects on a finished picture (the backend calls this once per drawn
    /// frame): each effect reads the previous one's output; with none, the picture is copied.
    /// Afterwards every image written holds its recorded pass.</summary>
    public void RunImageEffects(RenderImage source, RenderImage destination)
    {
        var comps = gameObject.components;
        int n = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.Runs && b.Has(Hook.OnRenderImage)) n++;
        if (n == 0) { Graphics.Blit(source, destination); return; }
        if (between.Length < n - 1)
        {
            Array.Resize(ref between, n - 1);
            for (int i = 0; i < between.Length; i++) between[i] ??= new RenderImage { name = "effect" + i };
        }
        var from = source;
        int k = 0;
        for (int i = 0; i < comps.Count && k < n; i++)
        {
            if (comps[i] is not Behaviour b || !b.Runs || !b.Has(Hook.OnRenderImage)) continue;
            var to = k == n - 1 ? destination : between[k];
            to.width = source.width;
            to.height = source.height;
            b.CallRenderImage(from, to);
            from = to;
            k++;
        }
    }
}
