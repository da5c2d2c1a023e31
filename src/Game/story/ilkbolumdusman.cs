using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The opening level's ambush, a staged death: the character freezes, is struck down in a
/// burst at 2.3 s, and stands again at <see cref="cikispos"/> at 4.1 s, with control back at 5.1 s.
/// Neither the death count nor the death menu is involved, and it happens once.</summary>
public sealed class ilkbolumdusman : Behaviour
{
    [Required] public GameObject hero = null!;
    [Required] public GameObject cikispos = null!;
    [Required] public Animator kamera = null!;
    [Required] public Animator animkilic = null!;
    [Required] public AudioSource olmeses = null!;
    [Required] public ParticleSystem ps = null!;
    [Required] public SpriteRenderer cerceve = null!;
    [Required] public GameObject eye = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        GetComponent<Animator>()!.SetTrigger("etkin");
        var k = Karakter();
        k.durma();
        k.attackend();
        k.enabled = false;
        Arayuz().SetActive(false);
        GetComponent<BoxCollider2D>()!.enabled = false;
        Invoke(nameof(etkinlestirmeoncesi), 2f);
    }

    public void etkinlestirmeoncesi()
    {
        animkilic.enabled = true;
        Invoke(nameof(olmesesolusturma), 0.3f);
        Invoke(nameof(etkinlestirme), 0.6f);
    }

    public void olmesesolusturma()
    {
        olmeses.Play();
        Instantiate(ps, hero.transform.position, 0f);
        Goster(false);
    }

    public void etkinlestirme()
    {
        kamera.SetTrigger("etkin");
        Invoke(nameof(isinlama), 1.5f);
        // the struck-down spot is not a place to rewind back to
        TvPassage.ForgetPath(Karakter());
    }

    public void isinlama()
    {
        Goster(true);
        var to = cikispos.transform.position;
        hero.transform.position = new System.Numerics.Vector3(to.X, to.Y, hero.transform.position.Z);
        Invoke(nameof(etkinlestirme2), 1f);
    }

    public void etkinlestirme2()
    {
        Karakter().enabled = true;
        Arayuz().SetActive(true);
    }

    private anakarakter Karakter() => hero.GetComponent<anakarakter>()!;

    private GameObject Arayuz() => TvPassage.Controls(hero);

    private void Goster(bool gorunur)
    {
        cerceve.enabled = gorunur;
        eye.SetActive(gorunur);
        hero.GetComponent<SpriteRenderer>()!.enabled = gorunur;
    }
}
