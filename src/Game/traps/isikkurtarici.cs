using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A light zone: nothing can kill the character while it stands in it.</summary>
public sealed class isikkurtarici : Behaviour
{
    protected override void OnTriggerStay(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var hero = other.gameObject.GetComponent<anakarakter>();
        if (hero != null) hero.olmedegiskeni = false;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var hero = other.gameObject.GetComponent<anakarakter>();
        if (hero != null) hero.olmedegiskeni = true;
    }
}
