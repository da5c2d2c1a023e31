using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Draws the host's active scene into the window.</summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly GameHost host;
    private readonly GameFont font;

    public SceneDrawer(GameHost host, GameFont font)
    {
        this.host = host;
        this.font = font;
    }

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawRectangle((int)box.x, (int)box.y, (int)box.width, (int)box.height, new Raylib_cs.Color(25, 28, 40, 255));
        if (host.Scenes.Active.number < 0) DrawError(box);
    }

    private void DrawError(Letterbox box)
    {
        string message = "No scene could be loaded.";
        var entries = host.Log.Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Level == LogLevel.Error) { message = entries[i].Message; break; }
        font.Draw(message, new System.Numerics.Vector2(box.x + 40 * box.scale, box.y + 40 * box.scale), 40 * box.scale, new Raylib_cs.Color(240, 90, 90, 255));
    }

    public void Dispose() { }
}
