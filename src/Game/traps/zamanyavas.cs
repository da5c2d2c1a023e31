using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A slow-motion zone: the whole game runs at 0.3 while the character is inside. It does
/// not remember the time scale it found, so leaving any one of two overlapping zones ends it.</summary>
public sealed class zamanyavas : Behaviour
{
    /// <summary>Kept for the level files; the slow-down is always <see cref="yavas"/>.</summary>
    [Within(0.01, 10)] public float hiz;

    public const float yavas = 0.3f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) Time.timeScale = yavas;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag("Player")) Time.timeScale = 1f;
    }
}
