namespace Vorlin.Platform;

/// <summary>What the device's native runtime throws back through the bridge: a class or method it does not have, a bad argument, a released object.</summary>
public sealed class NativeException : Exception
{
    public NativeException(string message) : base(message) { }
}
