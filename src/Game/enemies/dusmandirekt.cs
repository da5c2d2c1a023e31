/*
 * Counts kills against maxolu and drives the gate's animation and notice. A dying dusman calls
 * oluartir, dusmanolme calls oluazalt when one leaves the death zone, and bossyavrulari raises
 * maxolu with each cub.
 */
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The kill-count gate: shut, with its notice, until enough enemies are dead.</summary>
public sealed class dusmandirekt : Behaviour
{
    [Within(0, 1000)] public int olu;
    [Within(0, 1000)] public int maxolu;
    public Animator anim = null!;
    [Required] public GameObject yazi = null!;

    protected override void Start() => anim = GetComponent<Animator>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) yazi.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) yazi.SetActive(false);
    }

    public void oluartir()
    {
        olu++;
        if (olu < maxolu) return;
        anim.SetTrigger("etkin");
        yazi.GetComponent<TextMesh>()!.text = "";
    }

    public void oluazalt()
    {
        olu--;
        // Surplus kills keep the gate open: with maxolu 3, going from 4 to 3 returns here, while 3
        // to 2 shuts it.
        if (olu >= maxolu) return;
        anim.SetTrigger("etkin2");
        yazi.GetComponent<TextMesh>()!.text = "Kill\nAll Enemies";
    }
}
