namespace Backstep.Engine;

/// <summary>
/// Keyframes on one animated value. <see cref="path"/> names the animated object relative to
/// the animator's object ("" for itself, "arm/hand" for a descendant), or from the scene root when it
/// starts with "/" ("/canvas+hero/hero/heroanim/camera"; looked up when the state first plays). <see cref="property"/> is
/// one of "localPosition", "localPosition.x"/".y"/".z", "localRotation", "localScale",
/// "localScale.x"/".y", "active", "color" (sprite renderer, image, text or text mesh on the
/// object), or "Type.field" for a public field or property of a behaviour on the object.
/// Each key is [time, value…] with as many values as the property has (3 for a position,
/// 4 for a colour); bools are 0/1. Numbers are interpolated linearly unless <see cref="step"/>;
/// bools, ints, enums and texts always hold their last key.
/// </summary>
public sealed class AnimationCurve
{
#pragma warning disable CS1591 // set by name from scene files
    public string path = "";
    public string property = "";
    [Within(-1000000, 1000000)] public float[][] keys = Array.Empty<float[]>();
    /// <summary>Text keys for a string field.</summary>
    public TextKey[] texts = Array.Empty<TextKey>();
    public bool step;
#pragma warning restore CS1591
}
