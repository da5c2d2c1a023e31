using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The television return: brings the character back out in front of the first
/// television, every time it steps in. Control returns 3.4 s later.</summary>
public sealed class tv : Behaviour
{
    [Required] public Animator anim1 = null!;
    [Required] public GameObject tvobje = null!;
    [Required] public GameObject hero = null!;
    [Required] public GameObject arkaplan = null!;
    [Required] public GameObject arkaplan2 = null!;

    // where the character lands, beside the television it comes out of
    private const float CikisX = -2.7f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        hero.GetComponent<anakarakter>()!.enabled = false;
        TvPassage.Controls(hero).SetActive(false);
        etkinlestirme();
    }

    public void etkinlestirme()
    {
        var karakter = hero.GetComponent<anakarakter>()!;
        karakter.durma();
        karakter.attackend();
        TvPassage.Effect(hero).enabled = false;
        anim1.SetTrigger("tvcikis");
        arkaplan2.SetActive(false);
        arkaplan.SetActive(true);
        hero.transform.position = tvobje.transform.position + new Vector3(CikisX, 0f, 0f);
        TvPassage.ForgetPath(karakter);
        Invoke(nameof(etkinlestirme2), 3.4f);
    }

    public void etkinlestirme2()
    {
        hero.GetComponent<anakarakter>()!.enabled = true;
        TvPassage.Controls(hero).SetActive(true);
    }
}
