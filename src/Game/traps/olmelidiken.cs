using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A spike the hero's sword breaks: it bursts into pieces of itself and is gone.</summary>
public sealed class olmelidiken : Behaviour
{
    public ParticleSystem ps2 = null!;
    public AudioSource olmesound = null!;

    public void olme()
    {
        olmesound.PlayOneShot(olmesound.clip!);
        var burst = Instantiate(ps2, transform.position, 0f);
        var look = GetComponent<SpriteRenderer>()!;
        burst.GetComponent<ParticleSystemRenderer>()!.material!.mainTexture = look.sprite!.texture;
        burst.main.startColor = AboutEqual(look.color, Color.black) ? Color.white : look.color;
        Destroy(gameObject);
    }

    // black pieces would vanish against the dark ground
    private static bool AboutEqual(Color x, Color y)
    {
        float dr = x.r - y.r, dg = x.g - y.g, db = x.b - y.b, da = x.a - y.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
