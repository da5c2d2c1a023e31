using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The rewindable enemy: pushes the character away, dies by the sword or a fall, and waits
/// in the death zone instead of being destroyed, so a rewind can bring it back.</summary>
public sealed class dusman : Behaviour
{
    [Required] public ParticleSystem ps2 = null!;
    [Within(-1000, 1000)] public int sekmekuvveti;
    public TrailRenderer mytr = null!;
    [Required] public AudioSource olmesound = null!;
    public Color olmerengi = Color.white;
    private GameObject dusmanbolge = null!;

    protected override void Start()
    {
        mytr = GetComponent<TrailRenderer>()!;
        dusmanbolge = Find("dusmanolmebolge")!;
    }

    protected override void Update()
    {
        if (transform.position.Y < -20f) olme();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        var up = transform.up;
        collision.gameObject.GetComponent<Rigidbody2D>()!.AddForce(up * sekmekuvveti, ForceMode2D.Impulse);
    }

    public void olme()
    {
        olmesound.PlayOneShot(olmesound.clip!);
        mytr.enabled = false;
        var duvar = Find("dusmanduvar");
        if (duvar != null) duvar.GetComponent<dusmandirekt>()!.oluartir();
        var burst = Instantiate(ps2, transform.position, 0f);
        if (transform.localScale.X < 0f) burst.transform.localScale = new Vector3(-1, 1, 1);
        burst.main.startColor = olmerengi;
        transform.position = dusmanbolge.transform.position;
    }
}
