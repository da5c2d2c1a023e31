using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A head that hops left or right at random moments; each jump starts from rest, so
/// jumps never add up.</summary>
public sealed class ziplayankafa : Behaviour
{
    [Within(0, 600)] public int siklik;
    public int direction;
    [Required] public Rigidbody2D rb = null!;
    [Within(-1000, 1000)] public float jumpForce = 10f;
    [Within(-1000, 1000)] public float horizontalForce = 5f;
    public Vector2 jumpDirection;

    protected override void Start() => StartRoutine(nameof(rastgelefirla));

    public IEnumerator<Wait> rastgelefirla()
    {
        while (true)
        {
            yield return Wait.Seconds(Random.Range(1f, 2f));
            yield return Wait.Seconds(Random.Range(0, siklik));
            direction = 2 * Random.Range(0, 2) - 1;
            jumpDirection = new Vector2(horizontalForce * direction, jumpForce);
            rb.velocity = Vector2.Zero;
            rb.AddForce(jumpDirection, ForceMode2D.Impulse);
        }
    }
}
