using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The kill floor: the character dies on it, anything else that lands on it is removed.</summary>
public sealed class yeredusme : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
        else Destroy(other);
    }
}
