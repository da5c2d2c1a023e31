using Backstep.Engine;

namespace Backstep.Game;

/// <summary>An arrow spawner: fires a copy of <see cref="ok"/> at random moments, aimed along its
/// own rotation with a spread that leans clockwise (−45 to +9 degrees).</summary>
public sealed class okolusturma : Behaviour
{
    [Required] public GameObject ok = null!;
    [Within(0, 600)] public int siklik;

    protected override void Start() => StartRoutine(nameof(rastgelefirla));

    public IEnumerator<Wait> rastgelefirla()
    {
        while (true)
        {
            yield return Wait.Seconds(Random.Range(0f, 0.5f));
            yield return Wait.Seconds(Random.Range(0, siklik));
            float angle = transform.rotation + Random.Range(-45, 10);
            Instantiate(ok, transform.position, angle);
        }
    }
}
