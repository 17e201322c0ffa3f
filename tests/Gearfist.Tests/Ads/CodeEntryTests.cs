/*
 * Drives the hidden code entry through real input on the booted main menu, with the page that
 * holds the code served by a local loopback server. Menu boots the scene with the held-back
 * country already saved, finds the supermode gate and puts a BannerEar on the ad object to count
 * banner asks. A test presses the rivet five times, lets the fetch settle, then types and sends a
 * code. The outcome is read from read_date.dev_release, the saved dev_rel value, the visibility of
 * the field and the ear's counts.
 */
using Gearfist.Ads;
using System.Numerics;
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Platform.UI;
using Gearfist.Progress;
using Gearfist.TestSupport;

namespace Gearfist.Tests.Ads;

/// <summary>The hidden code entry of the real main menu, for a player in the held-back country.</summary>
public sealed class CodeEntryTests
{
    /// <summary>
    /// Mixed case, a hyphen and an inner space let the cases below catch a comparison that ignores
    /// case or trims.
    /// </summary>
    const string code = "Gear-Fist 7";
    const string page = "/prouser.html";

    sealed class Menu : IDisposable
    {
        public readonly LoopbackServer server = new();
        public readonly ScriptedInputDevice input = new();
        public readonly HeadlessHost host;
        public readonly supermode gate;
        public readonly BannerEar ear;

        public Menu(Answer answer)
        {
            // The answer is registered and the country saved before the menu's first frame, so
            // nothing in the menu can run without them.
            server.On(page, answer);
            host = Game.Boot(firstScene: SceneNames.main_menu,
                ads: AdSettings.Defaults with { codePageUrl = server.Url(page) },
                beforeFirstScene: () => PlayerPrefs.SetString(SavedKeys.which_country, SavedDefaults.held_back_country));
            host.engine.input.AddDevice(input);
            host.Step(3);
            gate = EngineObject.FindObjectOfType<supermode>()!;
            ear = GameObject.FindWithTag(GameTags.ads_obj)!.AddComponent<BannerEar>();
        }

        public InputField codeField => gate.input_string_holder!;

        /// <summary>
        /// Both parts must be visible in the hierarchy, so a field without its button does not
        /// count as revealed.
        /// </summary>
        public bool revealed => codeField.gameObject.activeInHierarchy && gate.submit_btn!.activeInHierarchy;

        public void PressRivet() => Click(gate.GetComponent<Image>()!.rectTransform.screenRect.center);

        /// <summary>
        /// Press and release get a frame each, because input is read once a frame and a click needs
        /// to be seen going down and coming up.
        /// </summary>
        public void Click(Vector2 at)
        {
            input.SetMouse(at);
            input.MouseButton(0, true);
            host.Step();
            input.MouseButton(0, false);
            host.Step();
        }

        /// <summary>Lets the fetch in flight finish and its answer reach the frame loop.</summary>
        public void Settle()
        {
            // No request exists before the fifth press, so there is then nothing to wait for. The
            // wait is on real network time; the steps after it are frames of the host.
            if (gate.code_request is { } fetch)
                Assert.True(fetch.WaitForTransport(TimeSpan.FromSeconds(20)));
            host.Step(2);
        }

        public void Dispose()
        {
            // The switch is static: a test that turned it on would otherwise leave it on for the
            // next menu.
            read_date.dev_release = false;
            host.Dispose();
            server.Dispose();
        }
    }

    [Fact]
    public void The_fifth_press_reveals_the_field_and_fetches_and_every_later_press_fetches_again()
    {
        using var menu = new Menu(Answer.Ok(code));

        // Four presses, one short of the reveal; settling afterwards proves that no request was
        // even on its way.
        for (int press = 1; press < 5; press++)
            menu.PressRivet();
        menu.Settle();
        Assert.False(menu.revealed);
        Assert.Equal(0, menu.server.requestsSeen);

        menu.PressRivet();
        Assert.True(menu.revealed);
        Assert.True(menu.codeField.isFocused);
        menu.Settle();
        Assert.Equal(code, menu.gate.recived_string);
        Assert.Equal(1, menu.server.requestsSeen);

        // A failed fetch keeps the code already fetched.
        menu.server.On(page, new Answer(500, "down"));
        menu.PressRivet();
        menu.Settle();
        Assert.Equal(2, menu.server.requestsSeen);
        Assert.Equal(code, menu.gate.recived_string);
        Assert.Contains(menu.host.log.lines, line => line.text.StartsWith(RemoteFetch.errorPrefix, StringComparison.Ordinal) && line.text.Contains("500", StringComparison.Ordinal));
        Assert.False(read_date.dev_release);
    }

    // What the page answers, what is typed, how it is sent, whether it is taken.
    [Theory]
    [InlineData("silent", code, "button", false)]
    [InlineData("", "", "button", false)]
    [InlineData(code, "gear-fist 7", "button", false)]
    [InlineData(code, " " + code, "button", false)]
    [InlineData(code, code + " ", "enter", false)]
    [InlineData(code, code, "button", true)]
    [InlineData(code, code, "enter", true)]
    public void Only_exactly_the_fetched_code_turns_the_switch_on(string answer, string typed, string send, bool taken)
    {
        using var menu = new Menu(answer == "silent" ? Answer.Silent : Answer.Ok(answer));
        for (int press = 0; press < 5; press++)
            menu.PressRivet();
        // The silent page gives no answer to wait for, so that case types and sends while the code
        // is still missing.
        if (answer != "silent")
            menu.Settle();

        menu.input.Type(typed);
        menu.host.Step();
        Assert.Equal(typed, menu.codeField.text);
        if (send == "enter")
        {
            // As the desktop's keyboard gives it: the key, and its line break among the typed text.
            menu.input.Tap(KeyCode.Return);
            menu.input.Type("\n");
            menu.host.Step(2);
        }
        else
        {
            menu.Click(menu.gate.submit_btn!.GetComponent<Image>()!.rectTransform.screenRect.center);
        }

        Assert.Equal(taken, read_date.dev_release);
        Assert.Equal(taken ? 1 : 0, PlayerPrefs.GetInt(SavedKeys.dev_rel));
        // A taken code puts the field away and asks once for each banner; a refused one leaves the
        // field open and asks for none.
        Assert.Equal(!taken, menu.revealed);
        Assert.Equal(taken ? 1 : 0, menu.ear.rectangles);
        Assert.Equal(taken ? 1 : 0, menu.ear.strips);
        // The key that sent the code is the field's: the menu behind neither plays nor leaves.
        var face = EngineObject.FindObjectOfType<main_menu_1>()!;
        Assert.True(face.main_menu_panel!.activeInHierarchy);
        Assert.False(face.level_selection_panel!.activeInHierarchy);
    }
}
