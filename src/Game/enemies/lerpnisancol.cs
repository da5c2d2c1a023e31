using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The zone of an aimed strike: tells the marker on <see cref="ana"/> whether the character is inside.</summary>
public sealed class lerpnisancol : Behaviour
{
    [Required] public GameObject ana = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) ana.GetComponent<lerpnisan>()!.icerde = true;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag("Player")) ana.GetComponent<lerpnisan>()!.icerde = false;
    }
}
