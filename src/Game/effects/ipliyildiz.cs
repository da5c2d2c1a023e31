using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Stars on strings that all take one of the look's lights, drawn when the level starts.</summary>
public sealed class ipliyildiz : Behaviour
{
    public float opaklik;
    public List<SpriteRenderer> objeler = new();

    private Color randomColor;

    /// <summary>The colour drawn at start.</summary>
    public Color renk => randomColor;

    protected override void Start()
    {
        randomColor = Look.Star(Looks, opaklik);
        for (int n = 0; n < objeler.Count; n++) objeler[n].color = randomColor;
    }
}
