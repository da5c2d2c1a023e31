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
    }

    /// <summary>Draw calls the scene's own batch has sent since the drawer was made.</summary>
    public int drawCalls => batch.drawCalls;

    /// <summary>The sponsor card, drawn above everything while an ad shows.</summary>
    public SponsorCard? sponsor;

    /// <summary>The letterboxed area of the last frame drawn.</summary>
    public Letterbox box { get; private set; }

    public void Draw()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        box = Letterbox.For(sw, sh);
        walk.Collect(host);
        // with no bars the first camera's background is the clear colour: one full-window fill fewer
        bool bars = box.x > 0 || box.y > 0 || box.width < sw || box.height < sh;
        bool cleared = !bars && walk.cameras.Count > 0;
        // an image effect's last pass covers the whole window, so then there is nothing to clear
        if (!cleared || !walk.cameras[0].camera.hasImageEffects)
            Raylib.ClearBackground(cleared ? Paint.Rgba(walk.cameras[0].camera.backgroundColor) : Raylib_cs.Color.Black);
        // world y runs up, so the turn of every triangle flips; draw both faces
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
        for (int i = 0; i < walk.cameras.Count; i++)
        {
            var (cam, camWorld) = walk.cameras[i];
            float ppu = box.height / (2f * MathF.Max(0.0001f, cam.orthographicSize));
            if (cam.hasImageEffects)
            {
                int w = (int)box.width, h = (int)box.height;
                // the window's clip rectangle would cut the camera's image where the bars are, not at its edges
                Raylib.EndScissorMode();
                effects.BeginCamera(w, h);
                Raylib.ClearBackground(i == 0 ? Paint.Rgba(cam.backgroundColor) : new Raylib_cs.Color(0, 0, 0, 0));
                Rlgl.DisableBackfaceCulling();
                world.Draw(walk, WorldPass.View(camWorld, cam.orthographicSize, 0, 0, w, h), ppu);
                world.Finish();
                effects.EndCamera();
                Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
                effects.Finish(cam, box);
                continue;
            }
            if (i == 0 && !cleared) Raylib.DrawRectangle((int)box.x, (int)box.y, (int)box.width, (int)box.height, Paint.Rgba(cam.backgroundColor));
            world.Draw(walk, WorldPass.View(camWorld, cam.orthographicSize, box.x, box.y, box.width, box.height), ppu);
            world.Finish();
        }
        canvas.Draw(walk, box);
        if (host.Scenes.Active.number < 0) DrawError();
        if (sponsor != null && sponsor.showing)
        {
            // the card dims the whole window, bars included
            batch.Flush();
            Raylib.EndScissorMode();
            sponsor.Draw(batch, font, box, sw, sh);
            batch.Flush();
            return;
        }
        batch.Flush();
        Raylib.EndScissorMode();
    }

    private void DrawError()
    {
        string message = "No scene could be loaded.";
        var entries = host.Log.Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Level == LogLevel.Error) { message = entries[i].Message; break; }
        font.Draw(batch, message, new Vector2(box.x + 40 * box.scale, box.y + 40 * box.scale), 36 * box.scale, new Raylib_cs.Color(240, 90, 90, 255));
    }

    public void Dispose()
    {
        effects.Dispose();
        batch.Dispose();
        atlas.Dispose();
    }
}
