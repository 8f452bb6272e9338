using Vorlin.Engine;

namespace Vorlin.Platform;

/// <summary>
/// What a phone does to the game while another screen covers it (a full-screen advert, a store page): the game's
/// time stands still and the application is told it is paused; afterwards the time scale goes back to what it
/// was, unless someone else changed it meanwhile.
/// </summary>
internal struct GameFreeze
{
    private float savedTimeScale;

    public static GameFreeze Begin()
    {
        var freeze = new GameFreeze { savedTimeScale = Time.TimeScale };
        Time.TimeScale = 0;
        Application.NotifyPause(true);
        return freeze;
    }

    public readonly void End()
    {
        if (Time.TimeScale == 0) Time.TimeScale = savedTimeScale;
        Application.NotifyPause(false);
    }
}
