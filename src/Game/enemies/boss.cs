/*
 * Copies the character's body and trail colours, eye sprite and colour, and particle look onto the
 * boss in a single pass. Start only schedules gecikmeli, which reads from the hero objects and
 * writes to the boss's own; nothing here copies again if the character's look changes later.
 */
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The boss wears the character's look: body, trail, eye and particles, copied once the
/// level's behaviours have all started and the colour set is in place.</summary>
public sealed class boss : Behaviour
{
    [Required] public GameObject hero = null!;
    [Required] public GameObject herogoz = null!;
    [Required] public GameObject mygame = null!;
    [Required] public GameObject myeye = null!;
    [Required] public ParticleSystem ps = null!;
    [Required] public ParticleSystem pshero = null!;
    private Color renk;
    private Color renk2;

    protected override void Start() => Invoke(nameof(gecikmeli), 0.0001f);

    public void gecikmeli()
    {
        var herogovde = hero.GetComponent<SpriteRenderer>()!;
        var goz = herogoz.GetComponent<SpriteRenderer>()!;
        renk = herogovde.color;
        renk2 = goz.color;
        mygame.GetComponent<SpriteRenderer>()!.color = renk;
        var iz = mygame.GetComponent<TrailRenderer>()!;
        var heroiz = hero.GetComponent<TrailRenderer>()!;
        iz.startColor = heroiz.startColor;
        iz.endColor = heroiz.endColor;
        var bossgoz = myeye.GetComponent<SpriteRenderer>()!;
        bossgoz.sprite = goz.sprite;
        bossgoz.color = renk2;
        // The material belongs to the renderer component and the start colour to the particle
        // system, so both are copied for the particles to match.
        ps.GetComponent<ParticleSystemRenderer>()!.material = pshero.GetComponent<ParticleSystemRenderer>()!.material;
        ps.main.startColor = pshero.main.startColor;
    }
}
