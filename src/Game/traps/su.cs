using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Water: every body inside falls the other way (its gravity factor negated on entry,
/// negated back on exit), with a splash each time; the character may jump again on entry.</summary>
public sealed class su : Behaviour
{
    [Required] public GameObject ps = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var go = other.gameObject;
        if (!go.exists) return;
        Splash(go);
        var hero = go.GetComponent<anakarakter>();
        if (hero != null) hero.yerdemi = 3;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        var go = other.gameObject;
        if (!go.exists) return;
        Splash(go);
    }

    private void Splash(GameObject go)
    {
        Instantiate(ps, go.transform.position, 0f);
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null) body.gravityScale = -body.gravityScale;
    }
}
