using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The grave switch: a grave stands where the television was while the character is
/// inside the area.</summary>
public sealed class tvmezar : Behaviour
{
    [Required] public GameObject tv = null!;
    [Required] public GameObject mezar = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        tv.SetActive(false);
        mezar.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        tv.SetActive(true);
        mezar.SetActive(false);
    }
}
