/*
 * Runs the passage as a chain of timed calls: the trigger takes control away, etkinlestirme
 * follows at 2.5 s, isinlama moves the character at 4.5 s and etkinlestirme2 gives control back at
 * 5 s.
 */
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The television entrance: takes the character into the television world, once a
/// level. Control returns 5 s after it steps in.</summary>
public sealed class tvgiris : Behaviour
{
    [Required] public Animator anim1 = null!;
    [Required] public Animator anim2 = null!;
    [Required] public GameObject cikispos = null!;
    [Required] public GameObject hero = null!;
    [Required] public GameObject arkaplan = null!;
    [Required] public GameObject arkaplan2 = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var karakter = hero.GetComponent<anakarakter>()!;
        karakter.durma();
        karakter.attackend();
        // With the collider off, stepping in again cannot start a second chain.
        GetComponent<BoxCollider2D>()!.enabled = false;
        anim1.SetTrigger("tvgiris");
        karakter.enabled = false;
        TvPassage.Controls(hero).SetActive(false);
        Invoke(nameof(etkinlestirme), 2.5f);
    }

    public void etkinlestirme()
    {
        // Stays on after the passage; tv switches it off on the way back.
        TvPassage.Effect(hero).enabled = true;
        anim2.SetTrigger("tvgiris");
        TvPassage.ForgetPath(hero.GetComponent<anakarakter>()!);
        Invoke(nameof(isinlama), 2f);
        // Both delays count from here, so control returns 0.5 s after the move.
        Invoke(nameof(etkinlestirme2), 2.5f);
    }

    public void isinlama()
    {
        arkaplan.SetActive(false);
        arkaplan2.SetActive(true);
        // Copies Z too, so the depth of cikispos becomes the character's.
        hero.transform.position = cikispos.transform.position;
    }

    public void etkinlestirme2()
    {
        hero.GetComponent<anakarakter>()!.enabled = true;
        TvPassage.Controls(hero).SetActive(true);
    }
}
