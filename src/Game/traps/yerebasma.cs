using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A ground sensor: touching ground gives the character two jumps, leaving it one.</summary>
public sealed class yerebasma : Behaviour
{
    [Required] public GameObject anakarakter = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("zemin")) anakarakter.GetComponent<anakarakter>()!.yerdemi = 2;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("zemin")) anakarakter.GetComponent<anakarakter>()!.yerdemi = 1;
    }
}
