using System.Numerics;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Draws a frame of the host's active scene: each camera's world view inside the
/// letterboxed 16:9 area (through its image effects when it has any), then the interface
/// canvases on top. Without a scene it shows why.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly GameHost host;
    private readonly GameFont font;
    private readonly TextureCache textures;
    private readonly SceneWalk walk = new();
    private readonly WorldPass world;
    private readonly CanvasPass canvas;
    private readonly ImageEffects effects;
    private readonly ShapeAtlas atlas;
    private readonly SpriteBatch batch;

    public SceneDrawer(GameHost host, GameFont font, TextureCache textures, ShaderCache shaders)
    {
        effects = new ImageEffects(shaders, textures, host.Log);
        this.host = host;
        this.font = font;
        this.textures = textures;
        atlas = new ShapeAtlas();
        batch = new SpriteBatch(atlas);
        world = new WorldPass(font, textures, batch);
        canvas = new CanvasPass(font, textures, batch);
        smoothMotion = true;
    }

    /// <summary>Draw calls the scene's own batch has sent since the drawer was made.</summary>
    public int drawCalls => batch.drawCalls;

    /// <summary>Times the scene's batch has flushed the renderer since the drawer was made.</summary>
    public int flushes => batch.flushes;

    /// <summary>Whether the world is drawn lit (a setting): halos round lights, their light on the
    /// ground and the character, soft shadows under what is solid or moves, haze between the
    /// background layers. Off, the picture is flat.</summary>
    public bool glow = true;

    /// <summary>Whether what moves at fixed steps is drawn between them, so motion shows in every
    /// frame (a setting). Only the drawing changes.</summary>
    public bool smoothMotion
    {
        get => host.smoothing.enabled;
        set { host.smoothing.enabled = value; world.smoothMotion = value; }
    }

    // a new scene comes up out of black over this many drawn frames (0.3 s at 60 frames a second):
    // counted in frames so a replay's screenshots come out the same on a slow machine
    private const float FadeFrames = 18f;
    private SceneInfo? shownScene;
    private float fade;

    /// <summary>The sponsor card, drawn above everything while an ad shows.</summary>
    public SponsorCard? sponsor;

    /// <summary>The exit's card and the run timer, over the picture.</summary>
    public RecordsOverlay? records;

    /// <summary>The letterboxed area of the last frame drawn.</summary>
    public Letterbox box { get; private set; }

    public void Draw(LoadFailureScreen? failure = null)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        box = Letterbox.For(sw, sh);
        batch.BeginFrame();
        walk.Collect(host);
        if (!ReferenceEquals(shownScene, host.Scenes.active))
        {
            // the first scene of a run shows at once; each change after it fades in
            fade = shownScene == null ? 0f : 1f;
            shownScene = host.Scenes.active;
        }
        else fade = MathF.Max(0f, fade - 1f / FadeFrames);
        float time = host.Time.unscaledTime;
        // with no bars the first camera clears the window to its own background (or its image
        // effect's last pass covers it): one full-window fill fewer
        bool bars = box.x > 0 || box.y > 0 || box.width < sw || box.height < sh;
        bool cleared = !bars && walk.cameras.Count > 0;
        if (!cleared) Raylib.ClearBackground(Raylib_cs.Color.Black);
        // world y runs up, so the turn of every triangle flips; draw both faces
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
        for (int i = 0; i < walk.cameras.Count; i++)
        {
            var (cam, camWorld) = walk.cameras[i];
            // a shake moves the picture, never the camera's object
            if (cam.shake != Vector2.Zero) camWorld.Translation += cam.shake;
            float ppu = box.height / (2f * MathF.Max(0.0001f, cam.orthographicSize));
            if (cam.hasImageEffects)
            {
                int w = (int)box.width, h = (int)box.height;
                // the window's clip rectangle would cut the camera's image where the bars are, not at its edges
                Raylib.EndScissorMode();
                effects.BeginCamera(w, h);
                var target = WorldPass.View(camWorld, cam.orthographicSize, 0, 0, w, h);
                // a backdrop over the whole picture is drawn as the clear, and what it hides not at all
                int backdrop = WorldPass.Backdrop(walk, target, 0, 0, w, h, out var backdropColour);
                Raylib.ClearBackground(backdrop >= 0 ? backdropColour : i == 0 ? Paint.Rgba(cam.backgroundColor) : new Raylib_cs.Color(0, 0, 0, 0));
                Rlgl.DisableBackfaceCulling();
                if (glow) world.Light(walk, target, backdrop + 1, 0, 0, w, h, backdrop >= 0 ? backdropColour : i == 0 ? Paint.Rgba(cam.backgroundColor) : null);
                world.Draw(walk, target, ppu, backdrop + 1);
                if (glow) world.Glows(walk, target, ppu, time);
                if (i == 0) records?.Ghost(batch, target);
                world.Finish();
                effects.EndCamera();
                Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
                effects.Finish(cam, box, i == 0);
                continue;
            }
            var view = WorldPass.View(camWorld, cam.orthographicSize, box.x, box.y, box.width, box.height);
            int under = WorldPass.Backdrop(walk, view, box.x, box.y, box.width, box.height, out var colour);
            int first = under + 1;
            Raylib_cs.Color? sky = null;
            if (i == 0)
            {
                var background = under >= 0 ? colour : Paint.Rgba(cam.backgroundColor);
                if (cleared) Raylib.ClearBackground(background);
                else Raylib.DrawRectangle((int)box.x, (int)box.y, (int)box.width, (int)box.height, background);
                sky = background;
            }
            // over another camera's picture the backdrop is drawn itself; only what it hides is left out
            else first = Math.Max(0, under);
            if (glow) world.Light(walk, view, first, box.x, box.y, box.width, box.height, sky);
            world.Draw(walk, view, ppu, first);
            if (glow) world.Glows(walk, view, ppu, time);
            if (i == 0) records?.Ghost(batch, view);
            world.Finish();
        }
        canvas.Draw(walk, box);
        // a flash lights the whole picture, the death menu coming up included
        for (int i = 0; i < walk.cameras.Count; i++)
            world.Cover(box.x, box.y, box.width, box.height, walk.cameras[i].camera.flash);
        if (fade > 0f) world.Cover(box.x, box.y, box.width, box.height, new Backstep.Engine.Color(0f, 0f, 0f, fade * fade));
        world.Finish();
        records?.Draw(batch, font, box);
        DrawSaveNotice();
        batch.Flush();
        if (failure != null && failure.showing) DrawFailure(failure.message!, failure.hint);
        else if (host.Scenes.active.number < 0) DrawFailure(LastError() ?? "No scene could be loaded.", LoadFailureScreen.CloseHint);
        Raylib.EndScissorMode();
        // the sponsor card dims the whole window, bars included, above everything else
        if (sponsor != null && sponsor.showing)
        {
            sponsor.Draw(batch, font, box, sw, sh);
            batch.Flush();
        }
    }

    private string? LastError()
    {
        var entries = host.Log.entries;
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].level == LogLevel.Error) return entries[i].message;
        return null;
    }

    /// <summary>A dark panel over the whole picture with the error, wrapped, and the way back.</summary>
    private void DrawFailure(string message, string hint)
    {
        Raylib.DrawRectangle((int)box.x, (int)box.y, (int)box.width, (int)box.height, new Raylib_cs.Color(14, 12, 20, 240));
        float s = box.scale, left = box.x + 80 * s, width = box.width - 160 * s;
        float y = box.y + 120 * s;
        font.Draw(batch, LoadFailureScreen.Title, new Vector2(left, y), 64 * s, new Raylib_cs.Color(255, 110, 100, 255));
        y += 120 * s;
        float size = 40 * s;
        foreach (var line in Wrap(message, size, width))
        {
            font.Draw(batch, line, new Vector2(left, y), size, new Raylib_cs.Color(235, 235, 240, 255));
            y += size * GameFont.LineSpacing;
        }
        font.Draw(batch, hint, new Vector2(left, box.y + box.height - 140 * s), 44 * s, new Raylib_cs.Color(120, 230, 140, 255));
        batch.Flush();
    }

    /// <summary>Breaks text into lines no wider than <paramref name="width"/>, at spaces where it
    /// can, inside long words (file paths) where it must.</summary>
    private List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var next = line.Length == 0 ? word : line + " " + word;
                if (font.Measure(next, size).X <= width) { line = next; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && font.Measure(line, size).X > width)
                {
                    int cut = line.Length - 1;
                    while (cut > 1 && font.Measure(line[..cut], size).X > width) cut--;
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Frames a store problem stays on screen after it first appears.</summary>
    public const int NoticeFrames = 8 * 60;
    private string? lastProblem;
    private int noticeLeft;

    /// <summary>Says once, at the foot of the screen, that progress cannot be saved (the log
    /// says why); it shows again only if saving works in between and then fails anew.</summary>
    private void DrawSaveNotice()
    {
        var problem = host.Store.saveProblem;
        if (!ReferenceEquals(problem, lastProblem))
        {
            lastProblem = problem;
            noticeLeft = problem == null ? 0 : NoticeFrames;
        }
        if (noticeLeft == 0 || problem == null) return;
        noticeLeft--;
        float size = 26 * box.scale, pad = 12 * box.scale;
        var at = new Vector2(box.x + pad, box.y + box.height - size - pad);
        float top = at.Y - pad * 0.5f, bottom = box.y + box.height;
        var shade = new Raylib_cs.Color(0, 0, 0, 200);
        batch.Quad(new Vector2(box.x, top), new Vector2(box.x, bottom), new Vector2(box.x + box.width, bottom), new Vector2(box.x + box.width, top), shade);
        font.Draw(batch, problem, at, size, new Raylib_cs.Color(255, 210, 90, 255));
    }

    public void Dispose()
    {
        effects.Dispose();
        batch.Dispose();
        atlas.Dispose();
    }
}
