using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>An aimed strike: a marker that glides after <see cref="hedef1"/> while the character is
/// in its zone and back to <see cref="hedef2"/> while it is out; touching the character, it holds
/// and strikes three times, each strike killing within <see cref="mesafe"/> and throwing a cross of four bursts.</summary>
public sealed class lerpnisan : Behaviour
{
    public int whatisenemies;
    [Required] public GameObject ps = null!;
    [Required] public Animator anim = null!;
    private bool kilit;
    public bool icerde;
    [Within(-1000, 1000)] public int speed1;
    [Required] public Transform hedef1 = null!;
    [Required] public Transform hedef2 = null!;
    [Within(0, 1000)] public float mesafe;

    protected override void Update()
    {
        Transform target;
        if (icerde)
        {
            if (kilit) return;
            target = hedef1;
        }
        else target = hedef2;
        var p = transform.position;
        var t = target.position;
        var next = Motion.MoveTowards(new Vector2(p.X, p.Y), new Vector2(t.X, t.Y), speed1 * Time.deltaTime);
        transform.position = new Vector3(next, 0f);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player") || kilit) return;
        kilit = true;
        anim.SetTrigger("etkin");
        Invoke(nameof(bitis), 0.5f);
        Invoke(nameof(bitis), 0.7f);
        Invoke(nameof(bitis), 0.9f);
        Invoke(nameof(bitisson), 1.2f);
    }

    public void bitis()
    {
        var p = transform.position;
        var hit = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), mesafe, whatisenemies);
        if (hit != null) hit.GetComponent<anakarakter>()?.olme();
        Instantiate(ps, p, 0f);
        Instantiate(ps, p, 90f);
        Instantiate(ps, p, -90f);
        Instantiate(ps, p, 180f);
    }

    public void bitisson() => kilit = false;
}
