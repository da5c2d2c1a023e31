using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A block that hangs still until its trigger launches it, then flies until it stops
/// dead where it meets ground; it kills the character it enters on the way. Its prefab gives it
/// a kinematic body, so its trigger sees static ground and it hangs still until launched.</summary>
public sealed class sabitzemin : LaunchedPiece
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("zemin")) dur();
        if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
    }
}
