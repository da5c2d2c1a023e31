using System.Numerics;
using Backstep.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Backstep.Desktop;

/// <summary>
/// The desktop's rewarded ad: a sponsor card of the game's own, drawn above everything while the
/// simulated ad shows, with its countdown and a close control. While it shows, the game gets no
/// input; the pause control (Esc, Start) or a click on CLOSE ends it early, without the reward.
/// </summary>
internal sealed class SponsorCard : IControlTarget
{
    // the card and its close control, in reference-canvas pixels; the card reaches down over the
    // market's message row, so "LOADING AD" is hidden under it while it shows
    private static readonly Vector4 Card = new(460, 350, 1000, 690);
    private static readonly Vector4 CloseButton = new(1200, 380, 230, 90);
    private static readonly Color Dim = new(0, 0, 0, 215);
    private static readonly Color Panel = new(20, 23, 28, 255);
    private static readonly Color Accent = new(255, 194, 61, 255);
    private static readonly Color Light = new(235, 238, 244, 255);
    private static readonly Color Shadow = new(5, 7, 13, 220);
    private static readonly Color EdgeLight = new(255, 241, 204, 255);
    private static readonly Color Muted = new(160, 166, 178, 255);
    private static readonly string[] Counts = MakeCounts();

    private readonly SimulatedAds ads;

    public SponsorCard(SimulatedAds ads) => this.ads = ads;

    public bool showing => ads.isShowing;

    public void Press(string control)
    {
        if (control == ControlNames.Pause) ads.Close();
    }

    public void Release(string control) { }

    // only the close is reachable while the card shows
    public bool IsAvailable(string control) => control == ControlNames.Pause;

    /// <summary>A click on the close control ends the card.</summary>
    public void Pointer(Letterbox box)
    {
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var p = box.ToCanvas(Raylib.GetMousePosition());
        if (Inside(CloseButton, p)) ads.Close();
    }

    private static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Z && p.Y < r.Y + r.W;

    public void Draw(SpriteBatch batch, GameFont font, Letterbox box, int windowWidth, int windowHeight)
    {
        if (!ads.isShowing) return;
        Rect(batch, new Vector2(0, 0), new Vector2(windowWidth, windowHeight), Dim);
        var s = box.scale;
        Vector2 At(float x, float y) => new(box.x + x * s, box.y + y * s);

        Rect(batch, At(Card.X - 6, Card.Y - 6), new Vector2((Card.Z + 12) * s, (Card.W + 12) * s), Accent);
        Rect(batch, At(Card.X, Card.Y), new Vector2(Card.Z * s, Card.W * s), Panel);

        font.Draw(batch, "SPONSORED", At(Card.X + 60, Card.Y + 50), 40 * s, Muted);
        // the wordmark as the entry screen draws it: a shadow, a pale edge light along the tops, the gold
        font.Draw(batch, "BACKSTEP", At(Card.X + 65, Card.Y + 138), 120 * s, Shadow);
        font.Draw(batch, "BACKSTEP", At(Card.X + 60, Card.Y + 127), 120 * s, EdgeLight);
        font.Draw(batch, "BACKSTEP", At(Card.X + 60, Card.Y + 130), 120 * s, Accent);
        font.Draw(batch, "Run, jump, rewind.\nEvery death is a lesson.", At(Card.X + 60, Card.Y + 300), 48 * s, Light);

        // the countdown: seconds left and a bar that empties
        float total = MathF.Max(0.01f, ads.showSeconds), left = ads.secondsLeft;
        int whole = Math.Clamp((int)MathF.Ceiling(left), 0, Counts.Length - 1);
        font.Draw(batch, "Gold in", At(Card.X + 60, Card.Y + 480), 44 * s, Muted);
        font.Draw(batch, Counts[whole], At(Card.X + 250, Card.Y + 455), 80 * s, Light);
        float barW = Card.Z - 120;
        Rect(batch, At(Card.X + 60, Card.Y + 600), new Vector2(barW * s, 18 * s), new Color(60, 64, 72, 255));
        Rect(batch, At(Card.X + 60, Card.Y + 600), new Vector2(barW * Math.Clamp(left / total, 0f, 1f) * s, 18 * s), Accent);

        // the close control: a cross and its word
        Rect(batch, At(CloseButton.X, CloseButton.Y), new Vector2(CloseButton.Z * s, CloseButton.W * s), new Color(44, 48, 56, 255));
        Cross(batch, At(CloseButton.X + 45, CloseButton.Y + 45), 20 * s, 5 * s, Light);
        font.Draw(batch, "CLOSE", At(CloseButton.X + 85, CloseButton.Y + 22), 40 * s, Light);
    }

    private static void Rect(SpriteBatch batch, Vector2 topLeft, Vector2 size, Color c) =>
        batch.Quad(topLeft, new Vector2(topLeft.X, topLeft.Y + size.Y), topLeft + size, new Vector2(topLeft.X + size.X, topLeft.Y), c);

    private static void Cross(SpriteBatch batch, Vector2 centre, float half, float thick, Color c)
    {
        Bar(batch, centre, new Vector2(half, half), thick, c);
        Bar(batch, centre, new Vector2(half, -half), thick, c);
    }

    private static void Bar(SpriteBatch batch, Vector2 centre, Vector2 arm, float thick, Color c)
    {
        var n = Vector2.Normalize(new Vector2(-arm.Y, arm.X)) * (thick * 0.5f);
        batch.Quad(centre - arm + n, centre - arm - n, centre + arm - n, centre + arm + n, c);
    }

    private static string[] MakeCounts()
    {
        var s = new string[100];
        for (int i = 0; i < s.Length; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }
}
