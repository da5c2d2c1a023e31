using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A bomb: the character's touch lights the fuse; half a second later it bursts, kills
/// the character if it is still within <see cref="mesafe"/>, and is gone.</summary>
public sealed class bomba : Behaviour
{
    public int whatisenemies;
    [Required] public GameObject ps = null!;
    [Required] public Animator anim = null!;
    [Within(0, 1000)] public float mesafe;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        anim.SetTrigger("etkin");
        Invoke(nameof(bitis), 0.5f);
    }

    public void bitis()
    {
        var p = transform.position;
        Instantiate(ps, p, 0f);
        var hit = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), mesafe, whatisenemies);
        if (hit != null) hit.GetComponent<anakarakter>()?.olme();
        Destroy(gameObject);
    }
}
