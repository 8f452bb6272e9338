/*
 * Follows Camera.Main through changes to cameras and asserts after each one. Changes to enabling,
 * activity, parent and tag must show at once, without a step, while destruction shows only after
 * host.Step. Each assertion builds on the state left by the ones before it, so the order of the
 * lines matters.
 */
namespace Vorlin.Engine.Tests;

/// <summary>The main camera the world keeps: it follows cameras being enabled, disabled and destroyed, and tags.</summary>
public sealed class MainCameraTests
{
    /// <summary>
    /// The tag is set before the camera is added, so the camera is already tagged when it comes
    /// into being.
    /// </summary>
    private static Camera MakeCamera(string name, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag != null) go.Tag = tag;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_and_follows_enabling_disabling_destroying_and_tags()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = MakeCamera("first");
        var second = MakeCamera("second");
        Assert.Same(first, Camera.Main);

        var tagged = MakeCamera("tagged", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);

        tagged.GameObject.Tag = GameObject.Untagged;
        Assert.Same(first, Camera.Main);
        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);

        second.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        // The new parent is inactive, so the first camera goes inactive with it, and the untagged
        // third one is all that remains.
        first.Transform.SetParent(second.Transform);
        Assert.Same(tagged, Camera.Main);

        // A destroyed camera stays main until its object goes at the end of the frame.
        second.GameObject.SetActive(true);
        EngineObject.Destroy(second.GameObject);
        Assert.Same(second, Camera.Main);
        host.Step();
        Assert.Same(tagged, Camera.Main);
        // Destroys only the camera component, not its object, and that too must clear the main
        // camera.
        EngineObject.Destroy(tagged);
        host.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Of_two_tagged_cameras_the_one_made_first_is_main_whichever_was_enabled_last()
    {
        using var host = new HeadlessHost();
        var older = MakeCamera("older", Camera.MainCameraTag);
        var newer = MakeCamera("newer", Camera.MainCameraTag);
        older.Enabled = false;
        Assert.Same(newer, Camera.Main);
        // If the latest enabled camera won, the newer one would lose its place here for the wrong
        // reason; the next test of Main relies on age alone.
        older.Enabled = true;
        Assert.Same(older, Camera.Main);
    }
}
