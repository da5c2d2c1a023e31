using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A flame curtain: kills the character, and turns the gravity of other bodies upside
/// down while they are inside (negated on entry, negated back on exit).</summary>
public sealed class alev : Behaviour
{
    public GameObject ps = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var go = other.gameObject;
        Instantiate(ps, go.transform.position, 0f);
        if (go.CompareTag("Player")) go.GetComponent<anakarakter>()?.olme();
        else Reverse(go);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        var go = other.gameObject;
        if (!go.exists) return;
        Instantiate(ps, go.transform.position, 0f);
        Reverse(go);
    }

    private static void Reverse(GameObject go)
    {
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null) body.gravityScale = -body.gravityScale;
    }
}
