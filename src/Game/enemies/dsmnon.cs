/*
 * Drives the charging enemy from a trigger area: entering turns on both animations and the
 * particles, staying sets the run speed, and leaving undoes it all. dsmnarka negates hiz when it
 * turns the enemy around, so the sign carries the direction.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The charging enemy's front sensor: while the character is in front, the enemy runs at it.</summary>
public sealed class dsmnon : Behaviour
{
    [Required] public Rigidbody2D enemy = null!;
    [Within(-1000, 1000)] public int hiz;
    [Required] public Animator anim = null!;
    [Required] public Animator anim2 = null!;
    [Required] public ParticleSystem ps = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        anim2.SetBool("etkin", true);
        anim.SetBool("etkin", true);
        ps.emission.enabled = true;
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        // Positive hiz runs towards negative x: 5 gives an x velocity of -5. The y velocity is
        // kept so falling goes on undisturbed.
        if (other.gameObject.CompareTag("Player")) enemy.velocity = new Vector2(-hiz, enemy.velocity.Y);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        anim2.SetBool("etkin", false);
        anim.SetBool("etkin", false);
        ps.emission.enabled = false;
        enemy.velocity = new Vector2(0f, enemy.velocity.Y);
    }
}
