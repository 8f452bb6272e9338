namespace Vorlin.Engine;

/// <summary>The UI's engine-wide state, reset by each new host.</summary>
internal static class UiSystem
{
    internal static void Reset()
    {
        Canvas.ResetAll();
        EventSystem.ResetCurrent();
    }
}
