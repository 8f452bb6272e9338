namespace Vorlin.Platform;

/// <summary>A value boxed into an object of the device's native runtime; it must be released when done with.</summary>
public sealed class NativeObject : IDisposable
{
    private readonly object value;

    internal NativeObject(string typeName, object value)
    {
        TypeName = typeName;
        this.value = value;
    }

    /// <summary>The runtime's name of the object's class, such as "java.lang.Integer".</summary>
    public string TypeName { get; }

    public bool IsReleased { get; private set; }

    internal object Value => IsReleased ? throw new NativeException($"A released {TypeName} was used.") : value;

    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        NativeBridge.Recorder.Record("Release", ("object", TypeName));
    }
}
