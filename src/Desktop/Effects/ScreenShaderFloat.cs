namespace Backstep.Desktop;

/// <summary>A named float a <see cref="ScreenShader"/> hands to its shader.</summary>
public sealed class ScreenShaderFloat
{
    public string name = "";
    public float value;
}
