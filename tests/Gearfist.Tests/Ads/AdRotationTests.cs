/*
 * Checks the order in which the ad controller tries its five entries, and how the networks replace
 * ads that have been shown. A start_ad message begins a walk: an entry with an ad shows it and the
 * walk stops, while one without an ad sends rotate_ads to move on to the next. The rig's listener
 * records these messages, and because SendMessage runs the walk at once, the asserts need no step
 * in between. Load times of one second let a test choose between an ad that is ready and one still
 * loading. The last test uses real scene loads in place of the rig.
 */
using Gearfist.Ads;
using Gearfist.Ads.Networks;
using Gearfist.Content.Ads;

namespace Gearfist.Tests.Ads;

public class AdRotationTests
{
    const string rotate = MessageNames.rotate_ads;

    /// <summary>
    /// The full walk when no entry has an ad. Slices of it describe walks that stop early: the
    /// first five items end at network C's fill placement, and leaving off the last item means the
    /// final entry showed its ad.
    /// </summary>
    static readonly string[] everyEntryDeclined =
    [
        MessageNames.show_net_c_interstitial, rotate,
        MessageNames.show_net_d_interstitial, rotate,
        MessageNames.show_net_c_fill, rotate,
        MessageNames.show_net_b_interstitial, rotate,
        MessageNames.show_net_b_home, rotate,
    ];

    [Fact]
    public void With_nothing_loaded_each_request_walks_all_five_entries_in_order_and_the_lists_go_1_2_3_1()
    {
        using var rig = new AdRig(AdRig.Settings(c: 0f, d: 0f, b: 0f));

        foreach (int list in (int[])[1, 2, 3, 1])
        {
            // The listener keeps adding to one list, so it is emptied before each request. The
            // start_ad message itself is not among those it records.
            rig.heard.Clear();
            rig.ads.SendMessage(MessageNames.start_ad);
            Assert.Equal(everyEntryDeclined, rig.heard);
            // The first number is the list in use, which wraps from 3 to 1; the second is the
            // position in the walk, back at 0 after a full round.
            Assert.Equal((list, 0), (rig.controller.start_ad_formation_counter, rig.controller.ad_counter));
            Assert.False(rig.screen.busy);
        }
    }

    [Fact]
    public void Network_c_s_ad_shows_and_stops_the_walk_and_closing_it_loads_a_fresh_one_for_the_same_placement()
    {
        using var rig = new AdRig(AdRig.Settings(c: 1f, d: 0f, b: 0f, loadSeconds: 1f));
        rig.host.StepSeconds(1.1);
        Assert.True(rig.c.isLoaded);

        rig.ads.SendMessage(MessageNames.start_ad);
        Assert.Equal([MessageNames.show_net_c_interstitial], rig.heard);
        var card = rig.screen.interstitial!;
        Assert.True(card.isOpen);
        Assert.Equal("Network C", card.network_label!.text);
        Assert.False(rig.c.isLoaded);

        // Kept so that the ad just shown can be told apart from the one that replaces it on
        // closing.
        var shown = rig.c.interstitialAd!;
        rig.host.Step();
        card.Close();
        Assert.False(card.isOpen);
        Assert.True(shown.released);
        Assert.NotSame(shown, rig.c.interstitialAd);
        Assert.Equal((LoadState.Loading, true), (rig.c.interstitialAd!.state, rig.c.didClose));

        // Nothing new has loaded yet: C starts over and hands on to D, which has nothing, then to C's fill placement.
        rig.heard.Clear();
        rig.ads.SendMessage(MessageNames.start_ad);
        Assert.Equal(everyEntryDeclined[..5], rig.heard);
        Assert.Equal((LoadState.Loading, false), (rig.c.interstitialAd!.state, rig.c.fill_ad_loaded));
        Assert.True(card.isOpen);
        card.Close();
        // Only now does the replacement get its second of loading time, after which the first
        // placement is ready again.
        rig.host.StepSeconds(1.1);
        Assert.True(rig.c.isLoaded);
    }

    [Fact]
    public void With_only_network_b_s_start_up_ad_cached_the_walk_reaches_the_last_entry_and_asks_for_the_next()
    {
        using var rig = new AdRig(AdRig.Settings(c: 0f, d: 0f, b: 1f, loadSeconds: 1f));
        rig.host.StepSeconds(1.1);
        // The default placement's ad is taken first, and the request for its next one is still loading.
        rig.ads.SendMessage(MessageNames.start_ad);
        Assert.Equal(MessageNames.show_net_b_interstitial, rig.heard[^1]);
        rig.screen.interstitial!.Close();
        var network = rig.b.Network;
        // No time has passed since the first walk, so the default placement cannot have an ad yet,
        // while the home placement still holds the one from start-up.
        Assert.Equal((LoadState.Loading, true), (network.interstitialState(net_b_implementation.defaultPlacement), network.hasInterstitial(net_b_implementation.homePlacement)));

        rig.heard.Clear();
        rig.ads.SendMessage(MessageNames.start_ad);

        Assert.Equal(everyEntryDeclined[..^1], rig.heard);
        Assert.True(rig.screen.interstitial.isOpen);
        // The position counts from 0, so 4 is the fifth entry; it stays there because the walk
        // stopped on a shown ad.
        Assert.Equal(4, rig.controller.ad_counter);
        Assert.Equal(LoadState.Loading, network.interstitialState(net_b_implementation.homePlacement));
    }

    [Fact]
    public void The_debug_walk_steps_through_the_first_four_entries_only_and_wraps()
    {
        using var rig = new AdRig(AdRig.Settings(c: 0f, d: 0f, b: 0f));
        var firsts = new List<string>();
        var next = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            rig.heard.Clear();
            rig.controller.debug_rotate_ad();
            // Only the first message is the entry chosen by this call; the declined entry adds a
            // rotate_ads after it.
            firsts.Add(rig.heard[0]);
            next.Add(rig.controller.debig_rotae_ad);
        }
        Assert.Equal([.. ads_calling.rotation[..4], ads_calling.rotation[0]], firsts);
        Assert.Equal([1, 2, 3, 0, 1], next);
    }

    [Fact]
    public void The_ad_object_outlives_scene_loads_a_later_scene_s_own_copy_is_destroyed_and_each_load_fills_the_ads_again()
    {
        using var _ = new AdSettingsScope(AdRig.Settings(c: 0f, d: 0f, b: 0f, loadSeconds: 1f));
        using var host = Game.Host();
        // Two scenes that each hold an ad object of their own.
        host.engine.scenes.Register("first", () => AdObject.Build());
        host.engine.scenes.Register("second", () => AdObject.Build());
        host.engine.scenes.LoadImmediately("first");
        host.Step();
        var kept = GameObject.FindWithTag(GameTags.ads_obj)!;
        var c = kept.GetComponent<net_c_interstitial>()!;
        var b = kept.GetComponent<net_b_implementation>()!.Network;
        host.StepSeconds(1.1);
        var before = c.interstitialAd;
        // With a fill of 0 both requests have failed by now. Seeing them as Loading after the
        // second scene load therefore proves that new requests were made.
        Assert.Equal((LoadState.Failed, LoadState.Failed), (before!.state, b.videoState(net_b_implementation.defaultPlacement)));

        host.engine.scenes.LoadImmediately("second");
        host.Step(2);

        Assert.True(infinite_object.objCreated);
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Equal(1, GameObject.CountWithTag(GameTags.ads_obj));
        // Ensure must find the surviving controller and not make another one.
        Assert.Same(kept.GetComponent<ads_calling>(), ads_calling.Ensure());
        Assert.True(before.released);
        Assert.Equal((LoadState.Loading, LoadState.Loading), (c.interstitialAd!.state, b.videoState(net_b_implementation.defaultPlacement)));
    }
}
