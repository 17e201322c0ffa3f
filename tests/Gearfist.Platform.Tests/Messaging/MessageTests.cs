/*
 * Checks how a message sent by name finds and calls methods on components. The tests build objects
 * under a HeadlessHost, send through SendMessage, SendMessageUpwards or BroadcastMessage, then
 * read what Listener and Other recorded and what reached the host's log. Failures such as a
 * missing receiver, a wrong argument type or a throwing method are expected as log lines, not as
 * exceptions in the sender.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Messaging;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Messaging;

public class MessageTests
{
    sealed class Listener : Behaviour
    {
        public List<string> heard = [];

        public void Death() => heard.Add("Death");

        public void game_ended(bool won) => heard.Add($"game_ended {won}");

        /// <summary>
        /// Private on purpose of the test's expectations: a message reaches it like the public
        /// ones.
        /// </summary>
        void start_loading(string scene) => heard.Add($"start_loading {scene}");

        public void Ping() => heard.Add("Ping");
    }

    sealed class Other : Behaviour
    {
        public int pings;

        public void Ping() => pings++;
    }

    [Fact]
    public void A_message_reaches_every_component_that_answers_the_name_with_or_without_an_argument()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ingamegui");
        var listener = go.AddComponent<Listener>();
        var other = go.AddComponent<Other>();
        // A disabled component on an active object still receives messages; the list below depends
        // on it.
        listener.enabled = false;

        go.SendMessage("Death");
        go.SendMessage("game_ended", true);
        go.SendMessage("start_loading", (object)"main_menu");
        // Ping takes no parameter, so the 42 is dropped and the method still runs. With the plain
        // send after it, both components count two.
        go.SendMessage("Ping", 42);
        go.SendMessage("Ping");

        Assert.Equal(["Death", "game_ended True", "start_loading main_menu", "Ping", "Ping"], listener.heard);
        Assert.Equal(2, other.pings);
        Assert.Empty(host.log.lines);
    }

    /// <summary>
    /// An inactive object counts as having no receiver, even though its Listener has a Death
    /// method.
    /// </summary>
    [Fact]
    public void Missing_receivers_are_a_log_line_only_when_one_is_required_and_inactive_objects_hear_nothing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Camera");
        var asleep = new GameObject("Asleep");
        var listener = asleep.AddComponent<Listener>();
        asleep.SetActive(false);

        go.SendMessage("Click", SendMessageOptions.DontRequireReceiver);
        // Has to be checked before the sends that require a receiver, as those write to the same
        // log.
        Assert.Empty(host.log.lines);
        go.SendMessage("Click");
        asleep.SendMessage("Death");
        go.SendMessage("game_ended", "not a bool", SendMessageOptions.DontRequireReceiver);

        Assert.True(host.log.Contains("SendMessage Click has no receiver!"));
        Assert.True(host.log.Contains("SendMessage Death has no receiver!"));
        Assert.Empty(listener.heard);
    }

    [Fact]
    public void A_wrongly_typed_argument_is_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var listener = new GameObject("Hud").AddComponent<Listener>();

        // The name matches, but a string cannot stand in for the bool parameter, so the method is
        // not entered and the refusal is logged.
        listener.SendMessage("game_ended", "yes");

        Assert.Empty(listener.heard);
        Assert.True(host.log.Contains("Failed to call function game_ended of class Listener"));
    }

    [Fact]
    public void Upwards_climbs_the_parents_and_broadcast_walks_the_children()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").AddComponent<Listener>();
        var middle = new GameObject("Middle").AddComponent<Listener>();
        var leaf = new GameObject("Leaf").AddComponent<Listener>();
        middle.transform.SetParent(root.transform);
        leaf.transform.SetParent(middle.transform);

        // Starts at the leaf itself and climbs through Middle to Root; the broadcast then starts
        // at Root and goes down. Both include the sender, so all three lists hold each message
        // once, in sending order.
        leaf.SendMessageUpwards("Death");
        root.BroadcastMessage("game_ended", false);

        Assert.Equal(["Death", "game_ended False"], root.heard);
        Assert.Equal(["Death", "game_ended False"], middle.heard);
        Assert.Equal(["Death", "game_ended False"], leaf.heard);
    }

    sealed class Thrower : Behaviour
    {
        public void Explode() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Mixed");
        go.AddComponent<Thrower>();
        var other = go.AddComponent<Other>();

        // The exception must stay inside the send, or this test would fail here. The Ping that
        // follows shows that the object still takes messages.
        go.SendMessage("Explode");
        go.SendMessage("Ping");

        Assert.True(host.log.Contains("Thrower on \"Mixed\" failed in Explode"));
        Assert.Equal(1, other.pings);
    }
}
