namespace Vorlin.Engine;

/// <summary>
/// A reference in an array slot of its own: storing into an array of these checks no element type, as storing into
/// an array of a class that has subclasses (a transform, a renderer, a component) must at every store. For the
/// arrays that the hot paths of the frame write many times over.
/// </summary>
internal struct Held<T> where T : class
{
    public T? Item;

    public Held(T? item) => Item = item;
}
