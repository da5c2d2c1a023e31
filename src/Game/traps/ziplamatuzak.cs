using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A flipping board: each cue (<see cref="RotateObject"/>, from an animation event or a
/// control) turns it by <see cref="rotationAngle"/> degrees a moment later.</summary>
public sealed class ziplamatuzak : Behaviour
{
    public int rotationAngle;

    /// <summary>The pause between the cue and the turn, so the board visibly twitches first.</summary>
    public const float gecikme = 0.07f;

    public void RotateObject() => StartRoutine(nameof(StartRotation));

    public IEnumerator<Wait> StartRotation()
    {
        yield return Wait.Seconds(gecikme);
        transform.localRotation += rotationAngle;
    }
}
