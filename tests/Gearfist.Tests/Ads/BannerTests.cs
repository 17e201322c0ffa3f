/*
 * Runs Network C's strip and rectangle on a headless host and checks when they load, show, move
 * and give way to the promotion banners. Rig sets the static settings first, then makes the host,
 * the optional promotions and the ad object, and hands out the components found on it. Tests step
 * the host past the load time and ask again, because a show asked for before the load has ended
 * displays nothing. Settings and switches are static and outlive a host, so Dispose puts them back
 * for the next test.
 */
using System.Numerics;
using Gearfist.Ads;
using Gearfist.Content.Banners;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Progress;

namespace Gearfist.Tests.Ads;

/// <summary>Network C's strip and rectangle, and how they trade places with our own promotion banners.</summary>
public class BannerTests
{
    /// <summary>A bare host with the ad object and, on request, the two promotion banners built from the real content.</summary>
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Short, so that a test passes a load in a few frames, yet long enough to look at the
        /// state before it ends.
        /// </summary>
        public const float loadSeconds = 0.5f;

        public readonly HeadlessHost host;
        public readonly net_c_custom_banner strip;
        public readonly net_c_rect_banner rectangle;
        public custom_banner? still;
        public custom_banner_timer? rotating;

        public Rig(float fill = 1f, string? country = null, bool ignoreCountry = false, bool promotions = false)
        {
            // Set before the ad object is made, so that its first load already runs with this fill
            // and load time. A fill of 1 makes the load succeed in these tests, and 0 makes it
            // fail.
            AdSettingsFile.current = AdSettings.Defaults with
            {
                bannerFill = fill,
                networkC = AdSettings.Defaults.networkC with { loadSeconds = loadSeconds },
            };
            host = Game.Host();
            // A null country leaves the key unsaved, which is a different case from a saved
            // country that is not held back.
            if (country is not null)
                PlayerPrefs.SetString(SavedKeys.which_country, country);
            main_menu_1.ignore_country = ignoreCountry;
            if (promotions)
            {
                // The promotions get a canvas of their own, one at the top left and one at the
                // bottom left, so both can be watched against the same strip.
                var canvas = CanvasPlacement.Root("Promotions");
                still = PromotionCards.Still(canvas.transform, BannerContent.menuCard, CanvasPlacement.topLeft);
                rotating = PromotionCards.Rotating(canvas.transform, BannerContent.levelCard, CanvasPlacement.bottomLeft);
            }
            var ads = ads_calling.Ensure().gameObject;
            strip = ads.GetComponent<net_c_custom_banner>()!;
            rectangle = ads.GetComponent<net_c_rect_banner>()!;
        }

        /// <summary>Long enough for a load started now to end.</summary>
        public void StepPastLoad() => host.StepSeconds(loadSeconds + 0.1);

        /// <summary>
        /// These statics are not the host's, so disposing it would not reset them and a later test
        /// would start with this rig's values.
        /// </summary>
        public void Dispose()
        {
            AdSettingsFile.current = AdSettings.Defaults;
            main_menu_1.ignore_country = false;
            read_date.dev_release = false;
            host.Dispose();
        }
    }

    /// <summary>
    /// The pattern also passes over null entries, so an empty place in the list counts as hidden
    /// and does not throw.
    /// </summary>
    static int Shown(PromotionBanner banner) => banner.banners.Count(b => b is { activeSelf: true });

    [Fact]
    public void The_strip_takes_the_promotion_banners_place_once_it_has_loaded_and_shows_at_the_bottom()
    {
        using var rig = new Rig(promotions: true);
        rig.host.Step();
        Assert.Equal(1, Shown(rig.still!));
        Assert.False(rig.strip.is_loaded_custom_banner);

        // Asked for before anything arrived: it only loads again, and the promotion stays.
        rig.strip.show_custom_banner();
        rig.host.Step();
        Assert.False(rig.strip.banner_view!.visible);
        Assert.True(rig.still!.gameObject.activeSelf);

        // The end of the load alone does not put the strip on the screen; it has to be asked for
        // again. The promotion likewise hides its picture only when screen_change makes it look
        // again.
        rig.StepPastLoad();
        Assert.True(rig.strip.is_loaded_custom_banner);
        Assert.False(rig.strip.banner_view!.visible);
        rig.still.screen_change();
        Assert.Equal(0, Shown(rig.still));

        rig.strip.show_custom_banner();
        Assert.True(rig.strip.banner_view.visible);
        Assert.Equal(BannerPosition.bottom, rig.strip.current_banner_position);
        Assert.Equal((CanvasPlacement.bottom, 0f), (rig.strip.banner_view.anchor, rig.strip.banner_view.position.Y));
        Assert.False(rig.still.gameObject.activeSelf);
        Assert.False(rig.rotating!.gameObject.activeSelf);

        // Disposed: off the screen, and the next one already loading.
        var shown = rig.strip.banner_view;
        // The old view is kept in a local because disposing replaces banner_view at once; without
        // it there would be nothing left to test for release.
        rig.strip.dispose_custom_banner();
        Assert.True(shown.released);
        Assert.NotSame(shown, rig.strip.banner_view);
        rig.StepPastLoad();
        rig.strip.show_custom_banner();
        Assert.True(rig.strip.banner_view!.visible);
    }

    [Theory]
    // saved country, ignore_country, whether the strip loads
    [InlineData("Pakistan", false, false)]
    [InlineData("Pakistan", true, true)]
    [InlineData("Norway", false, true)]
    [InlineData(null, false, true)]
    public void The_saved_country_keeps_the_strip_from_loading_unless_the_menu_ignores_countries(string? country, bool ignore, bool loads)
    {
        using var rig = new Rig(country: country, ignoreCountry: ignore, promotions: true);
        // The strip is asked to load and then to show twice with a full load time between, so a
        // strip that stays unloaded was held back and not merely late.
        rig.strip.LoadBanner();
        rig.StepPastLoad();
        rig.strip.show_custom_banner();
        rig.StepPastLoad();
        rig.strip.show_custom_banner();

        Assert.Equal(loads, rig.strip.is_loaded_custom_banner);
        Assert.Equal(loads, rig.strip.banner_view is { visible: true });
        // When the strip is held back the promotion must be active with exactly one picture; when
        // the strip shows, at least one of the two must no longer hold.
        Assert.Equal(!loads, rig.still!.gameObject.activeSelf && Shown(rig.still) == 1);
    }

    [Fact]
    public void ChangePosition_cycles_custom_top_bottom_and_back_and_other_positions_are_ignored()
    {
        using var rig = new Rig();
        rig.StepPastLoad();
        rig.strip.place_banner((int)BannerPosition.custom);
        var view = rig.strip.banner_view!;
        var custom = view.position;
        // Heights are measured from the bottom of a 720 high canvas to the banner's lower edge, so
        // a distance from the top becomes 720 minus that distance minus the banner's own height.
        Assert.Equal(720f - BannerContent.customFromTop - BannerContent.stripSize.Y, custom.Y);

        var seen = new List<(BannerPosition, float)>();
        // Three calls make one full round from custom: top, bottom, custom. The position and the
        // height are recorded together, so a changed name without a moved view would fail.
        for (int i = 0; i < 3; i++)
        {
            rig.strip.ChangePosition();
            seen.Add((rig.strip.current_banner_position, view.position.Y));
        }
        Assert.Equal([(BannerPosition.top, 720f - BannerContent.stripSize.Y), (BannerPosition.bottom, 0f), (BannerPosition.custom, custom.Y)], seen);

        // 7 is outside the positions used here; the call must leave both the noted position and
        // the view where they were.
        rig.strip.place_banner(7);
        Assert.Equal((BannerPosition.custom, custom), (rig.strip.current_banner_position, view.position));

        // The window turned to portrait: the banner keeps its place and notes the new shape.
        rig.strip.ChangePosition();
        // The new size is noticed during the next step, not when the fields are set, so the host
        // has to step before the orientation is read.
        rig.host.engine.application.screenWidth = 720;
        rig.host.engine.application.screenHeight = 1280;
        rig.host.Step();
        Assert.Equal((ScreenOrientation.Portrait, BannerPosition.top, true), (rig.strip.currentScreenOrientation, rig.strip.current_banner_position, view.visible));
    }

    [Fact]
    public void A_banner_that_fails_to_load_says_so_and_is_tried_again_at_the_next_show()
    {
        using var rig = new Rig(fill: 0f, promotions: true);
        rig.StepPastLoad();
        Assert.False(rig.strip.is_loaded_custom_banner);
        Assert.True(rig.host.log.Contains(NetworkCBanner.failedLog + NetworkCBannerView.noFill));
        Assert.Equal(1, Shown(rig.still!));

        // A failed view is not used again: the next show puts a new one in its place, which stays
        // hidden while its own load runs.
        var failed = rig.strip.banner_view;
        rig.strip.show_custom_banner();
        Assert.NotSame(failed, rig.strip.banner_view);
        Assert.False(rig.strip.banner_view!.visible);
    }

    [Fact]
    public void The_rectangle_shows_near_the_top_left_once_loaded()
    {
        using var rig = new Rig();
        var first = rig.rectangle.banner_view;
        // Asked for during the first load, the rectangle starts over with a new view, so the load
        // time is counted from here.
        rig.rectangle.show_rect_banner();
        Assert.NotSame(first, rig.rectangle.banner_view);

        rig.StepPastLoad();
        rig.rectangle.show_rect_banner();
        var view = rig.rectangle.banner_view!;
        Assert.True(view.visible);
        // The top edge sits at 97 percent of the height: 720 * 0.97 is 698.4, less the rectangle's
        // height of 250 gives a lower edge at 448.4.
        Assert.Equal((CanvasPlacement.topLeft, new Vector2(0f, (720f * 0.97f) - 250f)), (view.anchor, view.position));
        Assert.Equal(BannerContent.rectangleSize, view.size);

        rig.rectangle.dispose_rect_banner();
        Assert.True(view.released);
        // Holds both when nothing has loaded again yet and when a new view has loaded but stays
        // hidden; what may not happen is a loaded rectangle still on the screen.
        Assert.False(rig.rectangle.is_loaded_rect_banner && rig.rectangle.banner_view!.visible);
    }

    [Fact]
    public void The_rotating_banner_shows_nothing_for_three_seconds_then_every_picture_but_the_last_in_turn()
    {
        using var rig = new Rig(fill: 0f, promotions: true);
        var rotating = rig.rotating!;
        // With the entry at index 3 taken out, the expected run uses indexes 0 and 1 only, since
        // the last picture left in the list does not get a turn.
        rotating.banners.RemoveAt(3);
        var shownAt = new List<(int second, int picture)>();
        for (int frame = 1; frame <= 60 * 13; frame++)
        {
            rig.host.Step();
            // Takes one sample a second, at its middle and away from the changes: frame 30 is
            // second 0 and frame 210 is second 3. The 780 frames give 13 samples.
            if (frame % 60 != 30)
                continue;
            // FindIndex gives -1 when no picture is active, which is how the first three seconds
            // appear in the expected row.
            int picture = rotating.banners.FindIndex(b => b is { activeSelf: true });
            shownAt.Add((frame / 60, picture));
            Assert.True(Shown(rotating) <= 1);
        }
        // Sampled half a second into each second: 0 from 3 s, 1 from 6 s, 0 from 9 s, 1 from 12 s.
        int[] expected = [-1, -1, -1, 0, 0, 0, 1, 1, 1, 0, 0, 0, 1];
        Assert.Equal(expected, shownAt.Select(s => s.picture));
    }

    [Fact]
    public void The_rotation_ends_with_every_picture_hidden_once_the_strip_has_loaded()
    {
        using var rig = new Rig(promotions: true);
        rig.rotating!.banners.RemoveAt(3);
        rig.host.Step();
        // The strip loads in half a second, before the first picture was due.
        rig.host.StepSeconds(7.0);
        Assert.True(rig.strip.is_loaded_custom_banner);
        Assert.Equal(0, Shown(rig.rotating));
    }
}
