/*
 * Checks the cross-promotion button: how it sorts and filters its video list, picks an entry by
 * weight, opens the store link on a tap, and stops its video without focus. Entry and List make
 * the data, and Button builds a small scene around the component and steps once, so the list is
 * already cleaned when a test gets the button back. The list passed in is changed in place, which
 * is why tests compare that same instance afterwards.
 */
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class CPButtonTests
{
    /// <summary>
    /// A link made of this prefix and the running game's own identifier counts as pointing at this
    /// game.
    /// </summary>
    private const string Store = "https://play.google.com/store/apps/details?id=";

    private static readonly Sprite Still = new(new Texture(2, 2));

    /// <summary>
    /// A null url becomes an empty string, and clip: false leaves the video out; either one makes
    /// the entry incomplete. Each clip is a new object even though the frames share one sprite, so
    /// Assert.Same can tell clips apart.
    /// </summary>
    private static VideoAndUrl Entry(string name, float weight, string? url, bool clip = true) => new()
    {
        name = name,
        weight = weight,
        androidUrl = url ?? "",
        videoClip = clip ? new VideoClip(name, new[] { Still, Still }, 4) : null,
    };

    private static CPVideoList List(params VideoAndUrl[] entries)
    {
        var list = new CPVideoList();
        list.list.AddRange(entries);
        return list;
    }

    /// <summary>A button as the scene sets one up: the component over a video player and a tap target among its children, woken together.</summary>
    private static CPButton Button(HeadlessHost host, CPVideoList? list)
    {
        CPButton cp;
        // The component is added before its list is assigned. The build scope puts off waking
        // until its end, so the list is in place by then.
        using (host.World.BeginBuild())
        {
            var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var root = GameObject.CreateUI("Cross Promotion", canvas.Transform);
            var rt = (RectTransform)root.Transform;
            rt.SetAnchor(new Vector2(0.5f, 0.5f));
            rt.SizeDelta = new Vector2(200, 200);
            var tap = GameObject.CreateUI("Tap", root.Transform);
            ((RectTransform)tap.Transform).Stretch();
            var image = tap.AddComponent<Image>();
            image.RaycastTarget = true;
            tap.AddComponent<Button>().TargetGraphic = image;
            root.AddComponent<VideoPlayer>();
            cp = root.AddComponent<CPButton>();
            cp._videoList = list;
        }
        host.Step();
        return cp;
    }

    [Fact]
    public void Weights_3_and_1_pick_the_first_entry_three_times_as_often_and_the_player_shows_the_pick()
    {
        using var host = new HeadlessHost(seed: 7);
        var light = Entry("Light", 1, Store + "com.example.light");
        var heavy = Entry("Heavy", 3, Store + "com.example.heavy");
        var list = List(light, heavy);
        var cp = Button(host, list);
        var player = cp.GetComponent<VideoPlayer>()!;

        // The light entry was passed first, so this order shows a sort by falling weight. Index 0
        // is therefore the heavy entry in the counts below.
        Assert.Equal(new[] { heavy, light }, list.list);
        var picks = new int[2];
        for (int i = 0; i < 8000; i++)
        {
            cp.ShuffleVideo();
            picks[cp.MediaIndex]++;
            Assert.Same(list[cp.MediaIndex].videoClip, player.Clip);
        }
        // With weights 3 and 1, 8000 picks should split near 6000 to 2000. The bounds allow the
        // light entry roughly 1905 to 2105 picks, and the fixed seed makes the outcome repeatable.
        Assert.InRange(picks[0] / (double)picks[1], 2.8, 3.2);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Entries_for_this_game_or_without_a_link_or_a_clip_are_dropped_with_their_warnings_and_a_link_without_an_id_stays()
    {
        using var host = new HeadlessHost();
        var log = new ListLog();
        Log.Handler = log;
        var self = Entry("Self", 5, Store + Application.Identifier);
        var noLink = Entry("No Link", 1, null);
        var noClip = Entry("No Clip", 1, Store + "com.example.noclip", clip: false);
        var plain = Entry("Plain", 1, "https://example.org/games/plain");
        var kept = Entry("Kept", 2, Store + "com.example.kept");
        var list = List(self, noLink, plain, noClip, kept);

        Button(host, list);

        Assert.Equal(new[] { kept, plain }, list.list);
        // A link with no id in it gives no bundle id, and that alone is no reason to drop the
        // entry.
        Assert.Null(plain.bundleID);
        // The warnings come in the reverse of the order in which the entries were passed, as when
        // a list is walked from its end while items are removed.
        Assert.Equal(new[]
        {
            (LogType.Warning, "[QUILLAN] Removing No Clip because it does not contain store url or video"),
            (LogType.Warning, "[QUILLAN] Removing No Link because it does not contain store url or video"),
            (LogType.Warning, "[QUILLAN] Removing Self because it is targeting this game"),
        }, log.Lines.Where(l => l.message.StartsWith("[QUILLAN] Removing", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_nothing_to_show_the_button_logs_an_error_and_removes_itself()
    {
        using var host = new HeadlessHost();
        var log = new ListLog();
        // The handler has to be in place before the button is built, because the error is logged
        // while the button starts up.
        Log.Handler = log;
        var cp = Button(host, List(Entry("Self", 1, Store + Application.Identifier)));

        Assert.True(cp.GameObject.IsNone());
        Assert.Contains((LogType.Error, "[QUILLAN] No CP video and url found!"), log.Lines);
    }

    [Fact]
    public void A_tap_opens_the_store_link_of_the_video_on_screen_and_the_video_stops_while_the_game_has_no_focus()
    {
        using var host = new HeadlessHost(seed: 3);
        var opened = new List<Uri>();
        // Replacing the opener records the link instead of handing it to a browser.
        Application.UrlOpener = opened.Add;
        var list = List(Entry("One", 1, Store + "com.example.one"), Entry("Two", 1, Store + "com.example.two"));
        var cp = Button(host, list);
        var player = cp.GetComponent<VideoPlayer>()!;
        var at = UiLayout.ScreenRect((RectTransform)cp.Transform).Center;

        // Press and release each get a frame of their own so that the event system sees both. The
        // point is the button's centre, which the stretched tap target covers.
        host.Pointer.Press(at);
        host.Step();
        host.Pointer.Release(at);
        host.Step();

        Assert.Equal(new[] { new Uri(list[cp.MediaIndex].androidUrl) }, opened);
        Assert.Same(list[cp.MediaIndex].videoClip, player.Clip);
        // No step separates the focus change from the check, so the player must react within the
        // call itself.
        Application.NotifyFocus(false);
        Assert.False(player.IsPlaying);
        Application.NotifyFocus(true);
        Assert.True(player.IsPlaying);
        cp.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);
    }
}
