namespace Vorlin.Platform;

/// <summary>A class of the device's native runtime, found by its full name; its static methods are called by name. Release it when done with.</summary>
public sealed class NativeClass : IDisposable
{
    private readonly IReadOnlyDictionary<string, Action<object>> methods;

    internal NativeClass(string name, IReadOnlyDictionary<string, Action<object>> methods)
    {
        Name = name;
        this.methods = methods;
    }

    public string Name { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Calls a static method that takes one object; throws <see cref="NativeException"/> when the class has no such method.</summary>
    public void CallStatic(string method, NativeObject argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        if (IsReleased) throw new NativeException($"The released class {Name} was used.");
        object value = argument.Value;
        NativeBridge.Recorder.Record("CallStatic", ("class", Name), ("method", method), ("argument", value));
        if (!methods.TryGetValue(method, out var call))
            throw new NativeException($"No static method {method}({argument.TypeName}) in class {Name}.");
        call(value);
    }

    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        NativeBridge.Recorder.Record("Release", ("object", Name));
    }
}
