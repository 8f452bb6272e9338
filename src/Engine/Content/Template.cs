namespace Vorlin.Engine;

/// <summary>
/// An object template: a named builder of an object tree, registered in the <see cref="Resources"/> catalogue.
/// Its <see cref="Prototype"/> is one tree built in a dormant world, never woken, so code can inspect what the
/// template holds; instantiating runs the builder again in the current world.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    private GameObject? prototype;

    internal Template(string path, Func<GameObject> build)
    {
        Path = path;
        this.build = build;
        int slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    public string Path { get; }

    /// <summary>The name every instance gets: the last segment of the path.</summary>
    public string Name { get; }

    public GameObject Prototype => prototype ??= BuildIn(Resources.TemplateWorld);

    /// <summary>Runs the builder with <paramref name="world"/> current and names the root after the template.</summary>
    internal GameObject BuildIn(World world)
    {
        var previous = World.Current;
        World.Current = world;
        try
        {
            using (world.BeginBuild())
            {
                var root = build() ?? throw new InvalidOperationException($"The builder of template \"{Path}\" made nothing.");
                if (root.World != world) throw new InvalidOperationException($"The builder of template \"{Path}\" made its root in another world.");
                root.Name = Name;
                root.Template = this;
                return root;
            }
        }
        finally
        {
            World.Current = previous;
        }
    }
}
