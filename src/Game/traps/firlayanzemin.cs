using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A trap that fires its animation ("etkin") at random: every half second, one chance
/// in <see cref="siklik"/> (never with 0 or 1).</summary>
public sealed class firlayanzemin : Behaviour
{
    [Required] public Animator anim = null!;
    [Within(0, 1000)] public int siklik;

    public const float aralik = 0.5f;

    protected override void Start() => StartRoutine(nameof(rastgelefirla));

    public IEnumerator<Wait> rastgelefirla()
    {
        while (true)
        {
            yield return Wait.Seconds(aralik);
            if (Random.Range(0, siklik) == 1) anim.SetTrigger("etkin");
        }
    }
}
