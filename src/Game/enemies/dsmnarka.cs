using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The charging enemy's rear sensor: a character that gets behind it turns it around.</summary>
public sealed class dsmnarka : Behaviour
{
    [Required] public GameObject enemy = null!;
    [Required] public GameObject enemy2 = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) Invoke(nameof(flip), 0.1f);
    }

    public void flip()
    {
        var on = enemy2.GetComponent<dsmnon>()!;
        on.hiz = -on.hiz;
        var s = enemy.transform.localScale;
        enemy.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
