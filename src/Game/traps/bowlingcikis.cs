using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A bowling-ball chute: each time the character enters its area it adds one more
/// stream of balls (one every <see cref="siklik"/> seconds) and shows <see cref="toplar"/>.</summary>
public sealed class bowlingcikis : Behaviour
{
    [Required] public GameObject top = null!;
    [Within(0.05, 600)] public float siklik;
    public List<GameObject> toplar = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        StartRoutine(nameof(rastgelefirla));
        for (int i = 0; i < toplar.Count; i++) toplar[i].SetActive(true);
    }

    public IEnumerator<Wait> rastgelefirla()
    {
        while (true)
        {
            yield return Wait.Seconds(siklik);
            Instantiate(top, transform.position, 0f);
        }
    }
}
