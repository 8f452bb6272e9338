/*
 * Tests the Scene component, which fades the screen in when it starts and fades it out when a
 * scene-moving button is pressed. Scene takes its image and buttons from its fields if they are
 * set, and otherwise finds them by tag, so the helpers build tagged objects before the component
 * is added. The image's RaycastTarget shows whether touches are blocked.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class SceneTests
{
    private static Image FadeImage(string tag = Scene.FadeTag)
    {
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var fade = UiKit.Fill("Fade", canvas.Transform).GameObject;
        fade.Tag = tag;
        var image = fade.AddComponent<Image>();
        // Starts out not blocking, so a true value later can only have been set by the Scene under
        // test.
        image.RaycastTarget = false;
        return image;
    }

    private static Button TaggedButton()
    {
        var button = new GameObject("Move") { Tag = Scene.MoveSceneTag }.AddComponent<Button>();
        return button;
    }

    [Fact]
    public void The_screen_fades_in_from_black_blocking_touches_and_a_tagged_button_fades_it_out_for_good()
    {
        using var host = new HeadlessHost();
        var image = FadeImage();
        var button = TaggedButton();

        var scene = new GameObject("Scene").AddComponent<Scene>();

        // No frame has been stepped yet: the black image and the touch block must be in place as
        // soon as the component is added, or one clear frame could show.
        Assert.Equal(1f, image.Color.A);
        Assert.True(image.RaycastTarget);
        host.Advance(0.15);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        Assert.True(image.RaycastTarget);
        host.Advance(0.2);
        Assert.Equal(0f, image.Color.A);
        Assert.False(image.RaycastTarget);

        button.OnClick.Invoke();
        Assert.True(image.RaycastTarget);
        host.Advance(0.35);
        Assert.Equal(1f, image.Color.A);
        // After the fade-out the block has to stay. Two further seconds would reveal a callback
        // that releases it as the fade-in does.
        host.Advance(2);
        Assert.True(image.RaycastTarget);
        Assert.Equal(new[] { button }, scene.moveSceneButton);
    }

    [Fact]
    public void Fields_set_in_the_scene_are_used_and_no_tagged_object_is_searched()
    {
        using var host = new HeadlessHost();
        var tagged = FadeImage();
        var taggedButton = TaggedButton();
        var own = FadeImage(tag: "Untagged");
        var ownButton = new GameObject("Own").AddComponent<Button>();

        Scene scene;
        // The build scope holds back the component's start-up until it closes, which leaves time
        // to fill the fields. Outside such a scope, AddComponent would start the search by tag at
        // once.
        using (World.Current!.BeginBuild())
        {
            scene = new GameObject("Scene").AddComponent<Scene>();
            scene.fadeImg = own;
            // An empty slot left in the scene is skipped.
            scene.moveSceneButton = new Button?[] { null, ownButton };
        }

        Assert.True(own.RaycastTarget);
        Assert.False(tagged.RaycastTarget);
        Assert.Equal(1, ownButton.OnClick.ListenerCount);
        // The tagged button is present and could be found, so zero listeners shows that the
        // assigned array replaced the search and was not merged with it.
        Assert.Equal(0, taggedButton.OnClick.ListenerCount);
    }

    [Fact]
    public void Without_tagged_buttons_the_list_is_empty_and_the_fade_still_runs()
    {
        using var host = new HeadlessHost();
        var image = FadeImage();

        var scene = new GameObject("Scene").AddComponent<Scene>();
        host.Advance(0.4);

        // The field has to hold an empty array and not null when the search finds nothing.
        Assert.Empty(scene.moveSceneButton!);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void The_game_scene_opens_under_a_fade_that_is_gone_by_the_time_play_starts()
    {
        using var game = new GameFixture();
        game.Start();

        var fade = World.Current!.FindWithTag(Scene.FadeTag)!.GetComponent<Image>()!;
        Assert.Equal(0f, fade.Color.A);
        Assert.False(fade.RaycastTarget);
    }
}
