using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A shuriken that hangs still until its trigger launches it, then flies, spinning, until
/// it sticks in the first ground it hits and rides along with that ground. Its prefab gives it a
/// dynamic body without gravity: solid contacts with static ground need a dynamic side.</summary>
public sealed class firlayanshur : LaunchedPiece
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var ground = collision.gameObject;
        if (!ground.CompareTag("zemin")) return;
        transform.SetParent(ground.transform, true);
        dur();
    }
}
