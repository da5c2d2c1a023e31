using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The opening level's switch: at the character's arrival the level turns red (new
/// backgrounds, red grass, letters and rain, new music); the switch itself is gone 7 s later.</summary>
public sealed class ilkbolum : Behaviour
{
    [Required] public GameObject arkaplan1 = null!;
    [Required] public GameObject arkaplan2 = null!;
    [Required] public GameObject arkaplanyeni1 = null!;
    [Required] public GameObject arkaplanyeni2 = null!;
    [Required] public GameObject arkaplanyeni3 = null!;
    [Required(typeof(ParticleSystem))] public GameObject rain = null!;
    [Required] public GameObject anatoplar = null!;
    public GameObject[] cimenler = Array.Empty<GameObject>();
    public GameObject[] harfler = Array.Empty<GameObject>();
    [Required] public Animator anim = null!;
    [Required] public AudioSource ses = null!;
    [Required] public Image rawImage = null!;

    private static readonly Color Kirmizi = Look.danger;
    // the red sky behind the letters: the danger red in shadow
    private static readonly Color KoyuKirmizi = Color.Lerp(Look.danger, Color.black, 0.5f);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        Invoke(nameof(degistir), 0.1f);
        // a later entry (rewinding back into the area) finds the animation already gone
        if (anim.gameObject.exists) anim.SetTrigger("etkin");
    }

    public void degistir()
    {
        ses.Stop();
        // a second run keeps the new music going rather than starting it over
        var yeni = GetComponent<AudioSource>()!;
        if (!yeni.isPlaying) yeni.Play();

        arkaplan1.SetActive(false);
        arkaplan2.SetActive(false);
        arkaplanyeni1.SetActive(true);
        arkaplanyeni2.SetActive(true);
        arkaplanyeni3.SetActive(true);

        rawImage.color = KoyuKirmizi;

        for (int i = 0; i < cimenler.Length; i++) cimenler[i].GetComponent<SpriteRenderer>()!.color = Kirmizi;
        for (int i = 0; i < harfler.Length; i++) harfler[i].GetComponent<TextMesh>()!.color = Kirmizi;

        anatoplar.SetActive(false);
        rain.SetActive(true);
        rain.GetComponent<ParticleSystem>()!.main.startColor = Kirmizi;

        Destroy(gameObject, 7f);
        if (anim.gameObject.exists) Destroy(anim.gameObject);
    }
}
