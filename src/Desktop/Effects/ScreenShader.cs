using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>
/// A camera image effect a scene can use without game code: every finished camera image is
/// drawn through <c>shaders/&lt;shader&gt;.fs</c> with the given floats, and the current frame
/// of a video player on the same object as the texture <see cref="videoParameter"/>. The
/// desktop registers it for scene files next to the game's own behaviours.
/// </summary>
public sealed class ScreenShader : Behaviour
{
    public string shader = "tv";
    public ScreenShaderFloat[] floats = Array.Empty<ScreenShaderFloat>();
    public string videoParameter = "_VHSTex";

    private Material? material;
    private VideoPlayer? player;

    protected override void Start()
    {
        material = new Material(shader);
        player = GetComponent<VideoPlayer>();
    }

    protected override void OnRenderImage(RenderImage source, RenderImage destination)
    {
        if (material == null) { Graphics.Blit(source, destination); return; }
        for (int i = 0; i < floats.Length; i++) material.SetFloat(floats[i].name, floats[i].value);
        if (player != null) material.SetTexture(videoParameter, player.texture);
        Graphics.Blit(source, destination, material);
    }
}
