/*
 * Checks how Callback keeps listeners by event and owner, and which of them a call runs. Bus puts
 * a Callback into the host's world; the tests then use it directly, through Callback.Instance or
 * through ScriptManager.GameEnded. Each action leaves a mark in a list or a counter, which shows
 * both who ran and in what order.
 */
using Vorlin.Engine;

namespace Vorlin.Game.Tests.foundation;

public class CallbackTests
{
    private static Callback Bus() => new GameObject("Bus").AddComponent<Callback>();

    [Fact]
    public void A_call_runs_switched_on_owners_skips_switched_off_ones_and_drops_destroyed_ones()
    {
        using var host = new HeadlessHost();
        var bus = Bus();
        var heard = new List<string>();
        var hiddenParent = new GameObject("Panel");
        var underHidden = new GameObject("Under");
        // The child is itself switched on but sits under a switched-off parent. It is still heard
        // below, so the owner's own switch counts, not its parent's.
        underHidden.Transform.SetParent(hiddenParent.Transform);
        hiddenParent.SetActive(false);
        var off = new GameObject("Off");
        var gone = new GameObject("Gone");
        bus.SetListener(GameEvent.GAMEENDED, () => heard.Add("under"), underHidden);
        bus.SetListener(GameEvent.GAMEENDED, () => heard.Add("off"), off);
        bus.SetListener(GameEvent.GAMEENDED, () => heard.Add("gone"), gone);
        off.SetActive(false);
        EngineObject.Destroy(gone);
        // Ends the frame, so the destroyed owner is gone before the first call.
        host.Step();

        // Must run nothing: the list compared below holds the marks of both calls.
        bus.Call(GameEvent.NONE);
        bus.Call(GameEvent.GAMEENDED);
        Assert.Equal(new[] { "under" }, heard);

        // A switched-off owner was skipped but kept, so it is heard again without a new
        // SetListener.
        off.SetActive(true);
        heard.Clear();
        bus.Call(GameEvent.GAMEENDED);
        Assert.Equal(new[] { "under", "off" }, heard);
    }

    [Fact]
    public void A_second_listener_replaces_the_first_and_a_removed_one_is_skipped_until_set_again()
    {
        using var host = new HeadlessHost();
        Bus();
        var heard = new List<string>();
        var a = new GameObject("A");
        var b = new GameObject("B");
        new GameObject("Registry").AddComponent<ScriptManager>().GameEnded(GameEvent.GAMEENDED, () => heard.Add("first"), a);
        // Same event and same owner as the line above, so "first" must not be heard.
        ScriptManager.Instance!.GameEnded(GameEvent.GAMEENDED, () => heard.Add("a"), a);
        Callback.Instance!.SetListener(GameEvent.GAMEENDED, () => heard.Add("b"), b);
        Callback.Instance.Call(GameEvent.GAMEENDED);
        Assert.Equal(new[] { "a", "b" }, heard);
        heard.Clear();

        Callback.Instance.RemoveListener(GameEvent.GAMEENDED, a);
        // Removal goes by event as well as owner: b listens to GAMEENDED and is still heard below.
        Callback.Instance.RemoveListener(GameEvent.NONE, b);
        Callback.Instance.Call(GameEvent.GAMEENDED);
        Assert.Equal(new[] { "b" }, heard);

        Callback.Instance.SetListener(GameEvent.GAMEENDED, () => heard.Add("a again"), a);
        heard.Clear();
        Callback.Instance.Call(GameEvent.GAMEENDED);
        // The listener set again for a is heard ahead of b, although it was set last.
        Assert.Equal(new[] { "a again", "b" }, heard);
    }

    [Fact]
    public void An_action_may_change_the_listeners_of_the_event_it_runs_for()
    {
        using var host = new HeadlessHost();
        var bus = Bus();
        var a = new GameObject("A");
        var b = new GameObject("B");
        int runs = 0;
        // Adds a listener in the middle of the call. It must not run in that call: a and b make 2,
        // and the late one would make 12.
        bus.SetListener(GameEvent.GAMEENDED, () => { runs++; bus.SetListener(GameEvent.GAMEENDED, () => runs += 10, new GameObject("Late")); }, a);
        bus.SetListener(GameEvent.GAMEENDED, () => runs++, b);

        bus.Call(GameEvent.GAMEENDED);

        Assert.Equal(2, runs);
    }
}
