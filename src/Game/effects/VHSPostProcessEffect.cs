using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The television world's worn-tape look: every camera image is redrawn through
/// <see cref="shader"/> with the current frame of the tape-noise clip and two scan lines that
/// drift with game time. Sits, switched off, on the character's camera; the television
/// passages switch it on and off.</summary>
public sealed class VHSPostProcessEffect : Behaviour
{
    /// <summary>The effect's shader (a file stem in shaders/).</summary>
    public string shader = "tv";
    [Required] public VideoClip VHSClip = null!;

    // named as the shader parameters they feed
#pragma warning disable IDE1006
    private float _yScanline;
    private float _xScanline;
    private Material? _material;
    private VideoPlayer? _player;
#pragma warning restore IDE1006
    // the lines jump on drawn frames only: drawing from the game's own generator would make a
    // replay in the window draw different dice from the same replay played headless
    private Chance zar = null!;

    // the rolling bar's drift and the tracking band's, per second of game time
    private const float YSpeed = 0.01f;
    private const float XSpeed = -0.1f;
    // the tracking band jumps somewhere else in about one frame of twenty
    private const float XJumpChance = 0.05f;

    protected override void Start()
    {
        _material = new Material(shader);
        zar = new Chance(Looks.Range(0, int.MaxValue));
        _player = GetComponent<VideoPlayer>()!;
        _player.isLooping = true;
        _player.renderMode = VideoRenderMode.APIOnly;
        _player.clip = VHSClip;
        _player.Play();
    }

    // switched on again after a passage: a fresh material, as at the start
    protected override void OnEnable()
    {
        if (_player != null && _material == null) _material = new Material(shader);
    }

    protected override void OnDisable() => _material = null;

    protected override void OnRenderImage(RenderImage source, RenderImage destination)
    {
        if (_material == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        _material.SetTexture("_VHSTex", _player!.texture);
        float dt = Time.deltaTime;
        _yScanline += dt * YSpeed;
        _xScanline += dt * XSpeed;
        if (_yScanline >= 1f) _yScanline = zar.value;
        if (_xScanline <= 0f) _xScanline = zar.value;
        else if (zar.value < XJumpChance) _xScanline = zar.value;
        _material.SetFloat("_yScanline", _yScanline);
        _material.SetFloat("_xScanline", _xScanline);
        Graphics.Blit(source, destination, _material);
    }
}
