using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Switches between a window and fullscreen (borderless, at the desktop's
/// resolution), remembering the window's size for the way back.</summary>
internal sealed class WindowMode
{
    private int windowedWidth, windowedHeight;

    public bool fullscreen { get; private set; }

    public void Set(bool on)
    {
        if (on == fullscreen) return;
        if (on)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
        if (!on && windowedWidth > 0) Raylib.SetWindowSize(windowedWidth, windowedHeight);
        fullscreen = on;
    }
}
