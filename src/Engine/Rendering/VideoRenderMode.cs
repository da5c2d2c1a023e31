namespace Backstep.Engine;

/// <summary>Where a video player's pictures go: only to <see cref="VideoPlayer.texture"/> for code
/// to use, or drawn by the camera it sits on.</summary>
public enum VideoRenderMode
{
    APIOnly,
    CameraFarPlane,
}
