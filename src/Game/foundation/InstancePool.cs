/*
 * Hands out template copies from a stack found by the template's name, filling that stack on the
 * first request. ResourceLoader uses it to resolve an address to a template already pooled and to
 * take copies.
 */
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Stacks of prepared copies for templates that carry an <see cref="ObjectPathTag"/>, one stack per template name.</summary>
public sealed class InstancePool
{
    private const int BatchSize = 5;
    private readonly Dictionary<string, InstanceStack> stacks = new(StringComparer.Ordinal);

    public ObjectPathTag Take(GameObject template, Transform? parent)
    {
        if (!stacks.ContainsKey(template.Name)) CreatePool(template, BatchSize);
        return stacks[template.Name].Take(parent);
    }

    /// <summary>
    /// Replaces a stack already stored under the name, so Take calls it only when there is none.
    /// </summary>
    public void CreatePool(GameObject template, int count)
    {
        var stack = new InstanceStack();
        stack.Fill(template, count);
        stacks[template.Name] = stack;
    }

    public GameObject? GetTemplate(string name) => stacks.TryGetValue(name, out var s) ? s.Template : null;

    internal InstanceStack? StackOf(string name) => stacks.TryGetValue(name, out var s) ? s : null;
}
