using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// Turns the window's focus and minimised state, sampled once a frame, into the application's focus and pause
/// notifications: going to the background raises focus lost, then pause; coming back raises resume, then focus.
/// </summary>
public sealed class WindowStateTracker
{
    private bool hadFocus;
    private bool inBackground;

    public void Update(bool windowFocused, bool minimized)
    {
        if (windowFocused) hadFocus = true;
        // Without a window manager (Xvfb) a window may never get the focus: it cannot lose what it never had.
        bool lostFocus = hadFocus && !windowFocused;
        bool background = lostFocus || minimized;
        if (background == inBackground) return;
        inBackground = background;
        if (background)
        {
            Application.NotifyFocus(false);
            Application.NotifyPause(true);
        }
        else
        {
            Application.NotifyPause(false);
            Application.NotifyFocus(true);
        }
    }
}
