using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A hand that rises from below at random moments ("etkin"), then, a second later,
/// moves to another place along its strip (local x from 0 to <see cref="genislik"/>).</summary>
public sealed class yukariel : Behaviour
{
    [Required] public Animator anim = null!;
    [Within(0, 600)] public int siklik;
    [Within(0, 1000)] public int genislik;

    protected override void Start() => StartRoutine(nameof(rastgelefirla));

    public IEnumerator<Wait> rastgelefirla()
    {
        while (true)
        {
            yield return Wait.Seconds(Random.Range(0, siklik));
            anim.SetTrigger("etkin");
            yield return Wait.Seconds(1f);
            var p = transform.localPosition;
            transform.localPosition = new Vector3(Random.Range(0, genislik), p.Y, p.Z);
        }
    }
}
