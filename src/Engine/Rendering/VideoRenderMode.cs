namespace Backstep.Engine;

/// <summary>Where a video player's pictures go: only to <see cref="VideoPlayer.texture"/> for code
/// to use, or drawn by the camera it sits on.</summary>
public enum VideoRenderMode
{
    /// <summary>The picture goes only to the player's texture.</summary>
    APIOnly,
    /// <summary>The camera draws the picture behind everything else.</summary>
    CameraFarPlane,
}
