using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What both characters do the same way: hold the walking speed, stop, jump (a puff and
/// an upward kick, spending one of the ground counter's jumps 0.03 s later), get the jumps back on
/// ground, and switch the walking dust once per change of state. When the dust runs is each
/// character's own rule. With the jump buffer assist on, a refused jump waits a few frames.</summary>
public abstract class WalkingCharacter : Behaviour
{
    public Rigidbody2D fizikkarakter = null!;
    [Within(-1000, 1000)] public float ziplamagucu;
    [Within(-1000, 1000)] public float yurumehizi;
    public int yerdemi;
    public int efektkontrol;
    public int yurume1;

    /// <summary>The walking dust (ps1).</summary>
    protected abstract ParticleSystem Dust { get; }

    /// <summary>The template of the jump puff (ps2).</summary>
    protected abstract ParticleSystem JumpPuff { get; }

    /// <summary>Keeps the body at walking speed in the walk state's direction; faster is left alone.</summary>
    protected void HoldWalkingSpeed()
    {
        var v = fizikkarakter.velocity;
        if (yurume1 == 1 && v.X < yurumehizi) fizikkarakter.velocity = new Vector2(yurumehizi, v.Y);
        else if (yurume1 == 2 && v.X > -yurumehizi) fizikkarakter.velocity = new Vector2(-yurumehizi, v.Y);
    }

    /// <summary>Stops the horizontal motion, the fall kept.</summary>
    protected void StopWalking()
    {
        fizikkarakter.velocity = new Vector2(0, fizikkarakter.velocity.Y);
        yurume1 = 0;
    }

    /// <summary>Puts the dust into <paramref name="state"/>; false (and nothing done) when it is there already.</summary>
    protected bool SwitchDust(int state, bool on)
    {
        if (efektkontrol == state) return false;
        efektkontrol = state;
        Dust.emission.enabled = on;
        return true;
    }

    /// <summary>How many frames a refused jump waits for the character to be able to jump (the jump buffer assist).</summary>
    public const int JumpBufferFrames = 6;

    // the last frame a refused press may still jump; before any press, none
    private int bufferedJumpUntil = int.MinValue;

    public void zipla()
    {
        if (yerdemi <= 0)
        {
            if (Services.settings.jumpBuffer) bufferedJumpUntil = Time.frameCount + JumpBufferFrames;
            return;
        }
        bufferedJumpUntil = int.MinValue;
        OnJump();
        Instantiate(JumpPuff, transform.position, 0f);
        fizikkarakter.velocity = new Vector2(fizikkarakter.velocity.X, ziplamagucu);
        Invoke(nameof(yerdemisorunu), 0.03f);
    }

    /// <summary>Makes the jump a press refused within the last frames asked for, on the first
    /// frame the character may jump (only while the jump buffer assist is on).</summary>
    protected void TakeBufferedJump()
    {
        if (yerdemi > 0 && Time.frameCount <= bufferedJumpUntil && Services.settings.jumpBuffer) zipla();
    }

    /// <summary>A jump that will happen, before its puff.</summary>
    protected virtual void OnJump() { }

    public void yerdemisorunu() => yerdemi--;

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag("zemin")) yerdemi = 3;
    }
}
