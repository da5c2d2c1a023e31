using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A bounce pad: whatever body hits it, from any side, leaves along the pad's own up
/// direction at <see cref="ziplamaKuvveti"/>, with a quick burst of five launch clips.</summary>
public sealed class zipzip : Behaviour
{
    [Within(-1000, 1000)] public float ziplamaKuvveti;
    [Required] public AudioSource jumpsound = null!;
    public List<AudioClip> jumpclips = new();

    /// <summary>Clips a launch plays, and the game-time gap after each.</summary>
    public const int sesler = 5;
    public const float sesaralik = 0.02f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.collider.gameObject.GetComponent<Rigidbody2D>();
        if (body == null) return;
        StartRoutine(nameof(sescal));
        body.velocity = transform.up * ziplamaKuvveti;
    }

    public IEnumerator<Wait> sescal()
    {
        for (int n = 0; n < sesler; n++)
        {
            jumpsound.PlayOneShot(jumpclips[Looks.Range(0, jumpclips.Count)]);
            yield return Wait.Seconds(sesaralik);
        }
    }
}
