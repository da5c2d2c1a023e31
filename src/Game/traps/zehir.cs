using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A poison pool: a splash for everything that falls in; the character dies.</summary>
public sealed class zehir : Behaviour
{
    public GameObject ps = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var go = other.gameObject;
        Instantiate(ps, go.transform.position, 0f);
        if (go.CompareTag("Player")) go.GetComponent<anakarakter>()?.olme();
    }
}
