using System.Numerics;
using Backstep.Engine;
using Raylib_cs;
using Material = Backstep.Engine.Material;
using Texture = Backstep.Engine.Texture;

namespace Backstep.Desktop;

/// <summary>
/// A camera's image effects on the GPU. The camera's world view is drawn into a render
/// texture, the camera's <c>OnRenderImage</c> behaviours record their blits, and each recorded
/// pass is drawn here: the source image through its material's shader, with the material's
/// float and texture parameters (render images, video frames or texture files) bound by name.
/// An image no effect wrote into shows its source unchanged.
/// </summary>
internal sealed class ImageEffects : IDisposable
{
    private const int MaxChain = 16;

    private readonly ShaderCache shaders;
    private readonly TextureCache textures;
    private readonly Log log;
    private readonly Dictionary<RenderImage, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly RenderImage source = new() { name = "camera" };
    private readonly RenderImage destination = new() { name = "screen" };
    private readonly List<RenderImage> written = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public ImageEffects(ShaderCache shaders, TextureCache textures, Log log)
    {
        this.shaders = shaders;
        this.textures = textures;
        this.log = log;
    }

    /// <summary>The render texture the camera's world view is drawn into, <paramref name="width"/> × <paramref name="height"/>.</summary>
    public RenderTexture2D BeginCamera(int width, int height)
    {
        var rt = Target(source, width, height);
        Raylib.BeginTextureMode(rt);
        return rt;
    }

    public void EndCamera() => Raylib.EndTextureMode();

    /// <summary>Runs the camera's effects on the picture drawn since <see cref="BeginCamera"/> and
    /// shows the result in the window rectangle <paramref name="box"/>: in place of what is there
    /// when <paramref name="replace"/> (the first camera's picture), else blended over it.</summary>
    public void Finish(Camera camera, Letterbox box, bool replace)
    {
        int w = source.width, h = source.height;
        destination.width = w;
        destination.height = h;
        destination.ClearBlit();
        camera.RunImageEffects(source, destination);
        // the last pass draws straight into the window: one full-screen copy fewer
        var last = destination.blitSource;
        var from = last == null ? targets[source] : Resolve(last, 0);
        Pass(from, last == null ? null : destination.blitMaterial, new Rectangle(box.x, box.y, box.width, box.height), replace);
        if (last != null) written.Add(destination);
        foreach (var img in written) img.ClearBlit();
        written.Clear();
    }

    /// <summary>The render texture holding what <paramref name="img"/> shows, drawing its recorded pass first.</summary>
    private RenderTexture2D Resolve(RenderImage img, int depth)
    {
        if (img == source) return targets[source];
        var from = img.blitSource;
        if (from == null || depth > MaxChain) return Resolve(source, depth + 1);
        var fromTexture = Resolve(from, depth + 1);
        var rt = Target(img, Math.Max(1, img.width > 0 ? img.width : source.width), Math.Max(1, img.height > 0 ? img.height : source.height));
        written.Add(img);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Pass(fromTexture, img.blitMaterial, new Rectangle(0, 0, rt.Texture.Width, rt.Texture.Height), false);
        Raylib.EndTextureMode();
        return rt;
    }

    /// <summary>Draws a render texture into <paramref name="to"/> of the current target through the
    /// material's shader; <paramref name="replace"/> writes it without blending, which a software
    /// renderer does for less than a blend that reads every pixel back.</summary>
    private void Pass(RenderTexture2D from, Material? material, Rectangle to, bool replace)
    {
        // what is batched is drawn first, as it was blended; drawing a batch also unbinds the
        // shader's extra textures, so this comes before they are bound
        if (replace)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        var shader = material == null ? null : shaders.Get(material.shader);
        if (shader != null)
        {
            Raylib.BeginShaderMode(shader.Value);
            Bind(shader.Value, material!);
        }
        var tint = material == null ? Raylib_cs.Color.White : Paint.Rgba(material.color);
        Raylib.DrawTexturePro(from.Texture, new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height), to, Vector2.Zero, 0f, tint);
        if (replace)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (shader != null) Raylib.EndShaderMode();
    }

    private unsafe void Bind(Shader shader, Material material)
    {
        // the material keeps plain dictionaries: walking them as such allocates nothing
        if (material.floatParameters is not Dictionary<string, float> floats || material.textureParameters is not Dictionary<string, Texture?> texs) return;
        foreach (var (name, value) in floats)
        {
            int loc = shaders.Location(shader, name);
            if (loc < 0) continue;
            float v = value;
            Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float);
        }
        foreach (var (name, texture) in texs)
        {
            int loc = shaders.Location(shader, name);
            if (loc < 0 || texture == null) continue;
            var tex = TextureOf(texture);
            if (tex != null) Raylib.SetShaderValueTexture(shader, loc, tex.Value);
        }
    }

    private Texture2D? TextureOf(Texture texture)
    {
        switch (texture)
        {
            case RenderImage ri:
                return targets.TryGetValue(ri, out var rt) ? rt.Texture : null;
            case VideoFrame vf when vf.clip != null:
                return textures.Get(VideoPath(vf.clip.folder, vf.frame));
            default:
                if (reported.Add(texture.GetType().Name)) log.Warning($"a {texture.GetType().Name} cannot be given to a shader");
                return null;
        }
    }

    private readonly Dictionary<(string, int), string> videoPaths = new();

    /// <summary>"folder/7.png", made once per frame of a clip.</summary>
    private string VideoPath(string folder, int frame)
    {
        if (videoPaths.TryGetValue((folder, frame), out var p)) return p;
        p = $"{folder}/{frame}.png";
        videoPaths[(folder, frame)] = p;
        return p;
    }

    private RenderTexture2D Target(RenderImage img, int width, int height)
    {
        if (targets.TryGetValue(img, out var rt) && rt.Texture.Width == width && rt.Texture.Height == height) return rt;
        if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
        rt = ColourTarget(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[img] = rt;
        img.width = width;
        img.height = height;
        return rt;
    }

    /// <summary>A render texture with no depth buffer: 2D drawing never tests depth, and clearing
    /// one costs a full-screen pass on a software renderer.</summary>
    private static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException("no framebuffer for an image effect");
        Rlgl.EnableFramebuffer(fbo);
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var rt = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(rt);
            throw new InvalidOperationException($"an image effect's {width}x{height} framebuffer is incomplete");
        }
        return rt;
    }

    public void Dispose()
    {
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
