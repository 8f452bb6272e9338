using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Marks an object made by a pool with the resource path of that pool, and whether it is handed out.</summary>
public sealed class ObjectPathTag : Component
{
    private string resourcesPathName = "";
    private bool isUsing;

    public string ResourcesPath
    {
        get => resourcesPathName;
        set => resourcesPathName = value ?? "";
    }

    public bool IsUsing
    {
        get => isUsing;
        set => isUsing = value;
    }
}
