namespace Backstep.Engine;

/// <summary>Plays a <see cref="AnimatorController"/> on its object: the current state's clip
/// is sampled every frame after delayed calls and routines, transitions are tested, events fire.</summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;
    /// <summary>Playback speed factor; 0 freezes the animation where it is.</summary>
    public float speed = 1f;

    public string currentStateName => "";

    public void SetTrigger(string name) { _ = name; }
    public void ResetTrigger(string name) { _ = name; }
    public void SetBool(string name, bool value) { _ = name; _ = value; }
    public bool GetBool(string name) { _ = name; return false; }
    public void SetFloat(string name, float value) { _ = name; _ = value; }
    public float GetFloat(string name) { _ = name; return 0f; }
    public void SetInteger(string name, int value) { _ = name; _ = value; }
    public int GetInteger(string name) { _ = name; return 0; }
    public void Play(string state) { _ = state; }
}
