using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Level ground written as rows of characters. Each horizontal run of '#' becomes one
/// ground piece (tag <see cref="groundTag"/>, one box collider per run, dark body with a
/// lighter top edge where nothing stands above it). Symbols of the legend place prefab
/// copies in their cells. The first row is the top; the map's object sits at the bottom-left
/// corner of the last row; one character is <see cref="cell"/> units wide.
/// </summary>
public sealed class TileMap : Behaviour
{
    public string[] rows = Array.Empty<string>();
    public float cell = 1f;
    public string groundTag = "zemin";
    public int groundLayer;
    public Color color = new(0.13f, 0.14f, 0.2f, 1f);
    public Color edgeColor = new(0.42f, 0.47f, 0.62f, 1f);
    public int sortingOrder = -10;
    public Sprite? sprite;
    public List<TileLegend> legend = new();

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
                if (row[c] == ' ' || row[c] == '.') continue;
                foreach (var entry in legend)
                {
                    if (entry.symbol.Length != 1 || entry.symbol[0] != row[c] || entry.prefab == null) continue;
                    var copy = host.Instantiate(entry.prefab, null, null, transform);
                    copy.transform.localPosition = new Vector3((c + 0.5f) * cell, y - cell / 2f, copy.transform.localPosition.Z);
                }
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
