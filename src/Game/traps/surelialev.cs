using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A flame that burns and rests in turn: half a second of warning flames, then the
/// lethal collider for <see cref="bekleme1"/>, then nothing for <see cref="bekleme2"/>.</summary>
public sealed class surelialev : Behaviour
{
    public ParticleSystem particleSystem = null!;
    public ParticleSystem particleSystem2 = null!;
    public BoxCollider2D coll = null!;
    [Within(0, 600)] public float bassure;
    [Within(0, 600)] public float bekleme1;
    [Within(0, 600)] public float bekleme2;

    public const float uyari = 0.5f;

    protected override void Start() => Invoke(nameof(ParticleChange1), bassure);

    public void ParticleChange1() => StartRoutine(nameof(ParticleChange));

    public IEnumerator<Wait> ParticleChange()
    {
        particleSystem.main.maxParticles = 24;
        particleSystem2.main.maxParticles = 12;
        yield return Wait.Seconds(uyari);
        coll.enabled = true;
        yield return Wait.Seconds(bekleme1);
        particleSystem.main.maxParticles = 0;
        particleSystem2.main.maxParticles = 0;
        coll.enabled = false;
        yield return Wait.Seconds(bekleme2);
        StartRoutine(nameof(ParticleChange));
    }
}
