using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The cub spawner: while the character is inside, a cub every <c>spawnsure</c> seconds,
/// each one raising the gate's required kills.</summary>
public sealed class bossyavrulari : Behaviour
{
    [Required] public GameObject yavru = null!;
    [Required] public GameObject dusmanduvarmain = null!;
    [Within(0.05, 600)] public float spawnsure;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) StartRoutine(nameof(yavruolustur));
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) StopRoutine(nameof(yavruolustur));
    }

    public IEnumerator<Wait> yavruolustur()
    {
        while (true)
        {
            Instantiate(yavru, transform.position + new System.Numerics.Vector3(-6f, 0f, 0f), 0f);
            dusmanduvarmain.GetComponent<dusmandirekt>()!.maxolu++;
            yield return Wait.Seconds(spawnsure);
        }
    }
}
