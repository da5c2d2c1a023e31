using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Level ground written as rows of characters. Each horizontal run of '#' becomes one
/// ground piece (tag <see cref="groundTag"/>, one box collider per run, dark body with a
/// lighter top edge where nothing stands above it). Other symbols are placed by the map's
/// <c>"legend"</c> as the file loads (see <see cref="TileLegend"/>); '.' is empty like ' '.
/// The first row is the top; the map's object sits at the bottom-left corner of the last row; one character is <see cref="cell"/> units wide. Besides the pieces,
/// each piece's <see cref="TileShade"/> gives the ground depth: bands that darken from the lit top
/// into the body, lit sides, shaded undersides and a sparse grain, all from the two colours.
/// </summary>
public sealed class TileMap : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public string[] rows = Array.Empty<string>();
    [Within(0.01, 1000)] public float cell = 1f;
    public string groundTag = "zemin";
    public int groundLayer;
    public Color color = new(0.13f, 0.14f, 0.2f, 1f);
    public Color edgeColor = new(0.42f, 0.47f, 0.62f, 1f);
    public int sortingOrder = -10;
    public Sprite? sprite;
#pragma warning restore CS1591

    private bool built;

    internal override void OnEngineAttach()
    {
        base.OnEngineAttach();
        if (built) return;
        built = true;
        Build();
    }

    private void Build()
    {
        var host = gameObject.Host;
        var shape = sprite ?? new Sprite { name = "tile", shape = SpriteShape.Box };
        int last = rows.Length - 1;
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            float y = (last - r) * cell + cell / 2f;
            for (int c = 0; c < row.Length; c++)
            {
                if (row[c] == '#')
                {
                    int start = c;
                    while (c < row.Length && row[c] == '#') c++;
                    AddPiece(host, shape, start, c - start, y, r);
                    c--;
                    continue;
                }
            }
        }
    }

    // how far the lit top reaches into the ground, band by band, and the grain's share of cells
    private static readonly float[] BandLight = { 0.17f, 0.09f, 0.04f };
    private const int DeepFrom = 6;
    private const int GrainEvery = 9;

    private bool Ground(int row, int column) =>
        row >= 0 && row < rows.Length && column >= 0 && column < rows[row].Length && rows[row][column] == '#';

    private int Depth(int row, int column)
    {
        int d = 0;
        while (Ground(row - d - 1, column)) d++;
        return d;
    }

    /// <summary>0 … 2 for the lit bands under an open top, 3 for the body, 4 for deep inside.</summary>
    private int Shading(int row, int column)
    {
        int d = Depth(row, column);
        return d < BandLight.Length ? d : d >= DeepFrom ? BandLight.Length + 1 : BandLight.Length;
    }

    private Color Tone(int band)
    {
        if (band < BandLight.Length) return Color.Lerp(color, edgeColor, BandLight[band]);
        if (band == BandLight.Length) return color;
        var deep = Color.Lerp(color, Color.black, 0.3f);
        deep.a = color.a;
        return deep;
    }

    /// <summary>The piece's look, cell by cell in its local space (one unit across the whole run):
    /// bands that darken from a lit top into the body, lit sides, a shaded underside, a sparse grain.</summary>
    private void Shade(TileShade shade, int row, int start, int length)
    {
        float across = 1f / length;
        float X(float column) => (column - start) * across - 0.5f;
        for (int c = start; c < start + length; c++)
        {
            int band = Shading(row, c), from = c;
            while (c + 1 < start + length && Shading(row, c + 1) == band) c++;
            shade.Add(X(from), -0.5f, X(c + 1), 0.5f, Tone(band));
        }
        int lastRow = rows.Length - 1;
        for (int c = start; c < start + length; c++)
        {
            if (row < lastRow && Ground(row + 1, c)) continue;
            int from = c;
            while (c + 1 < start + length && (row == lastRow || !Ground(row + 1, c + 1))) c++;
            shade.openBelow.Add(new Vector2(X(from), X(c + 1)));
        }
        var side = Color.Lerp(color, edgeColor, 0.3f);
        var under = Color.Lerp(color, Color.black, 0.45f);
        under.a = color.a;
        var grain = Color.Lerp(color, edgeColor, 0.09f);
        int last = rows.Length - 1;
        for (int c = start; c < start + length; c++)
        {
            int d = Depth(row, c);
            // light catches the sides near the top; deeper down they fade into the body
            var sideTone = d < 4 ? side : Color.Lerp(side, color, 0.6f);
            if (!Ground(row, c - 1)) shade.Add(X(c), -0.5f, X(c + 0.08f), 0.5f, sideTone);
            if (!Ground(row, c + 1)) shade.Add(X(c + 0.92f), -0.5f, X(c + 1), 0.5f, sideTone);
            if (row < last && !Ground(row + 1, c)) shade.Add(X(c), -0.5f, X(c + 1), -0.38f, under);
            uint h = (uint)(row * 73856093) ^ (uint)(c * 19349663);
            if (d >= 2 && h % GrainEvery == 0)
            {
                float gx = c + 0.25f + (h >> 8) % 50 / 100f, gy = -0.25f + (h >> 16) % 50 / 100f;
                float size = 0.1f + (h >> 4) % 8 / 100f;
                shade.Add(X(gx), gy, X(gx + size), gy + size, grain);
            }
        }
    }

    private void AddPiece(GameHost host, Sprite shape, int start, int length, float y, int row)
    {
        var piece = host.CreateObject($"zemin{row}_{start}", transform);
        piece.tag = groundTag;
        piece.layer = groundLayer;
        piece.transform.localPosition = new Vector3((start + length / 2f) * cell, y, 0f);
        piece.transform.localScale = new Vector3(length * cell, cell, 1f);
        piece.AddComponent<BoxCollider2D>();
        var body = piece.AddComponent<SpriteRenderer>();
        body.sprite = shape;
        body.color = color;
        body.sortingOrder = sortingOrder;
        var shade = piece.AddComponent<TileShade>();
        shade.body = body;
        Shade(shade, row, start, length);
        // the lighter top edge only where nothing stands above, so it never shows through the ground
        for (int c = start; c < start + length; c++)
        {
            if (Covered(row, c)) continue;
            int from = c;
            while (c < start + length && !Covered(row, c)) c++;
            AddEdge(host, shape, piece.transform, (from + (c - from) / 2f - start) / length - 0.5f, (c - from) / (float)length);
        }
    }

    private void AddEdge(GameHost host, Sprite shape, Transform piece, float x, float width)
    {
        var edge = host.CreateObject("edge", piece);
        edge.transform.localPosition = new Vector3(x, 0.5f - 0.06f, 0f);
        edge.transform.localScale = new Vector3(width, 0.12f, 1f);
        var top = edge.AddComponent<SpriteRenderer>();
        top.sprite = shape;
        top.color = edgeColor;
        top.sortingOrder = sortingOrder + 1;
    }

    /// <summary>True when the cell above column <paramref name="column"/> of <paramref name="row"/> is ground too.</summary>
    private bool Covered(int row, int column)
    {
        if (row == 0) return false;
        var above = rows[row - 1];
        return column < above.Length && above[column] == '#';
    }
}
