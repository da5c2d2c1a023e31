using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A dinosaur spawner: every <see cref="siklik"/> seconds a copy of <see cref="dino"/>
/// comes up somewhere in the <see cref="mesafe"/> units to the right of the spawner.</summary>
public sealed class dinoolusturma : Behaviour
{
    [Required] public GameObject dino = null!;
    [Within(0.05, 600)] public float siklik;
    [Within(0, 1000)] public int mesafe;

    protected override void Start() => StartRoutine(nameof(rastgelefirla));

    public IEnumerator<Wait> rastgelefirla()
    {
        while (true)
        {
            yield return Wait.Seconds(siklik);
            int a = Random.Range(0, mesafe);
            var p = transform.position;
            Instantiate(dino, new Vector3(p.X + a, p.Y, 0f), transform.rotation);
        }
    }
}
