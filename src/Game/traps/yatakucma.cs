using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A bed that flings itself sideways once, as the level starts.</summary>
public sealed class yatakucma : Behaviour
{
    [Required] public Rigidbody2D rb = null!;
    [Within(-1000, 1000)] public int jumpforce;

    protected override void Start() => rb.AddForce(new Vector2(jumpforce, 0), ForceMode2D.Impulse);
}
