/*
 * Keeps idle copies of one template so they can be reused instead of instantiated again. Fill must
 * run first, since it sets the Template and Root that the other methods rely on.
 */
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>Idle copies of one template, last in first out, parked inactive under "&lt;name&gt;_Root".</summary>
public sealed class InstanceStack
{
    private readonly Stack<ObjectPathTag> stack = new();

    public GameObject Template { get; private set; } = null!;
    public Transform Root { get; private set; } = null!;
    public int Count => stack.Count;

    public void Fill(GameObject template, int count)
    {
        Template = template;
        Root = new GameObject(template.Name + "_Root").Transform;
        for (int i = 0; i < count; i++) Return(Create());
    }

    public ObjectPathTag Create()
    {
        var copy = Resources.Instantiate(Template);
        // Keeps the copy's name equal to the key InstancePool files its stack under.
        copy.Name = Template.Name;
        return copy.GetComponent<ObjectPathTag>() ?? copy.AddComponent<ObjectPathTag>();
    }

    public ObjectPathTag Take(Transform? parent)
    {
        // An empty stack grows on demand: after a batch of five, a sixth Take without a return
        // creates another copy.
        var tag = stack.Count == 0 ? Create() : stack.Pop();
        tag.GameObject.SetActive(true);
        tag.Transform.SetParent(parent, worldPositionStays: true);
        tag.IsUsing = true;
        return tag;
    }

    /// <summary>
    /// Null is ignored; IsUsing is not checked, so callers must return a copy only once.
    /// </summary>
    public void Return(ObjectPathTag? tag)
    {
        if (tag == null) return;
        tag.Transform.SetParent(Root, worldPositionStays: true);
        tag.GameObject.SetActive(false);
        tag.IsUsing = false;
        stack.Push(tag);
    }
}
