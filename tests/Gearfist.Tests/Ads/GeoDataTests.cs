/*
 * Checks the country lookup from the request to the saved value, using a loopback server whose
 * answers each test chooses. Menu registers the answer, boots the main menu, waits for the
 * transport and steps the host so the answer is handled in the frame loop. A good answer is cut
 * into pieces, and the held-back country is stored only if it is the seventh. Failures must log
 * one error, store nothing and keep the address's query and the answer's words out of the log. The
 * server belongs to the test object, while each host is disposed by its own test.
 */
using Gearfist.Ads;
using Gearfist.Menus;
using Gearfist.Platform.Loop;
using Gearfist.Progress;
using Gearfist.TestSupport;

namespace Gearfist.Tests.Ads;

/// <summary>The country lookup of the real main menu against a real server on 127.0.0.1.</summary>
public sealed class GeoDataTests : IDisposable
{
    // Must never reach the log: the address's query and the answer's words.
    const string secret = "s3cr3t";
    const string bodyWord = "Lahore";

    /// <summary>
    /// Cut at commas, colons and quotes with the empty pieces dropped, this gives {, as, AS1234
    /// Net, city, Lahore, country, Pakistan: the opening brace counts as a piece, which makes the
    /// country the seventh.
    /// </summary>
    const string seventhIsHeldBack = "{\"as\":\"AS1234 Net\",\"city\":\"Lahore\",\"country\":\"Pakistan\",\"countryCode\":\"PK\"}";

    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The size limit of 4096 bytes is small enough for the huge answers to pass it, and the
    /// timeout can be cut down so that a silent server fails quickly.
    /// </summary>
    HeadlessHost Menu(Answer answer, float timeoutSeconds = 10f, string? url = null)
    {
        server.On("/json", answer);
        var ads = AdSettings.Defaults with
        {
            countryLookupUrl = url ?? server.Url($"/json?key={secret}"),
            requestTimeoutSeconds = timeoutSeconds,
            largestAnswerBytes = 4096,
        };
        var host = Game.Boot(firstScene: SceneNames.main_menu, ads: ads);
        host.Step();
        // The request starts in the first step and may be null. The wait covers the network's
        // part, and the two steps after it let the menu take the answer.
        if (EngineObject.FindObjectOfType<GeoData>()!.request is { } lookup)
            Assert.True(lookup.WaitForTransport(TimeSpan.FromSeconds(20)));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Null means that no country was saved, which GetString alone could not tell apart from a
    /// saved empty text.
    /// </summary>
    static string? SavedCountry() => PlayerPrefs.HasKey(SavedKeys.which_country) ? PlayerPrefs.GetString(SavedKeys.which_country) : null;

    static int Errors(HeadlessHost host) => host.log.lines.Count(line => line.text.StartsWith(RemoteFetch.errorPrefix, StringComparison.Ordinal));

    [Theory]
    [InlineData(seventhIsHeldBack, true)]
    [InlineData("{\"as\":\"AS1234 Net\",\"city\":\"Lahore\",\"country\":\"Germany\",\"countryCode\":\"DE\"}", false)]
    // Empty pieces between cuts do not count.
    [InlineData("a,,b::c,\"d\"\"e\",f,Pakistan", true)]
    // The country elsewhere than the seventh piece.
    [InlineData("{\"city\":\"Lahore\",\"country\":\"Pakistan\",\"zip\":\"54000\"}", false)]
    [InlineData("a,b,c,d,e,f,g,Pakistan", false)]
    // The piece must match exactly.
    [InlineData("a,b,c,d,e,f,pakistan", false)]
    [InlineData("a,b,c,d,e,f, Pakistan", false)]
    public void Only_the_held_back_country_in_the_seventh_piece_is_stored(string body, bool stored)
    {
        // A well-formed answer without the held-back country is no failure: nothing is stored, and
        // no error is logged either.
        using var host = Menu(Answer.Ok(body));

        Assert.Equal(stored ? SavedDefaults.held_back_country : null, SavedCountry());
        Assert.Equal(stored, host.log.lines.Any(line => line.text == GeoData.heldBackLog));
        Assert.Equal(0, Errors(host));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not found")]
    [InlineData("server error")]
    [InlineData("slow")]
    [InlineData("huge")]
    [InlineData("huge, unsized")]
    [InlineData("garbage")]
    [InlineData("short")]
    [InlineData("empty")]
    public void A_failed_lookup_is_logged_by_host_and_reason_and_stores_nothing(string failure)
    {
        // Every answer that is not a failure would store the country.
        var padding = new string(' ', 5000);
        // Most cases carry the body that would be stored on success, so only the failure can
        // explain an empty result. The 5000 spaces alone pass the limit of 4096, and the repeated
        // body passes it many times over. The short answer has just four pieces: {, country,
        // Pakistan and }.
        using var host = failure switch
        {
            "refused" => Menu(Answer.Ok(seventhIsHeldBack), url: LoopbackServer.RefusedUrl() + $"json?key={secret}"),
            "not found" => Menu(new Answer(404, seventhIsHeldBack)),
            "server error" => Menu(new Answer(503, seventhIsHeldBack)),
            "slow" => Menu(Answer.Silent, timeoutSeconds: 0.3f),
            "huge" => Menu(Answer.Ok(seventhIsHeldBack + padding)),
            "huge, unsized" => Menu(Answer.Ok(seventhIsHeldBack + ",") with { repeat = 1000 }),
            "garbage" => Menu(Answer.Ok("<html><body>Lahore is down</body></html>")),
            "short" => Menu(Answer.Ok("{\"country\":\"Pakistan\"}")),
            _ => Menu(Answer.Ok("")),
        };

        Assert.Null(SavedCountry());
        Assert.Equal(1, Errors(host));
        // The query carries the secret and most bodies carry the city, so a log line that quoted
        // either the address or the answer would be caught here.
        Assert.DoesNotContain(host.log.lines, line => line.text.Contains(secret, StringComparison.Ordinal) || line.text.Contains(bodyWord, StringComparison.Ordinal));
        Assert.DoesNotContain(host.log.lines, line => line.text == GeoData.heldBackLog);
    }

    [Fact]
    public void A_failure_leaves_a_country_saved_before()
    {
        // The country is saved before the first scene, as if by an earlier run; the failed lookup
        // must neither clear nor replace it.
        using var host = Game.Boot(firstScene: SceneNames.main_menu,
            ads: AdSettings.Defaults with { countryLookupUrl = server.Url("/json") },
            beforeFirstScene: () => PlayerPrefs.SetString(SavedKeys.which_country, SavedDefaults.held_back_country));
        server.On("/json", new Answer(500, "{}"));
        host.Step();
        Assert.True(EngineObject.FindObjectOfType<GeoData>()!.request!.WaitForTransport(TimeSpan.FromSeconds(20)));
        host.Step(2);

        Assert.Equal(SavedDefaults.held_back_country, SavedCountry());
        Assert.Equal(1, Errors(host));
    }

    [Fact]
    public void With_no_address_nothing_is_asked_and_it_is_said_once_per_run()
    {
        // The default settings are used as they are, and with them the lookup finds no address and
        // makes no request.
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        host.Step(3);
        // Back to the menu, as from a level: the lookup and the release test do not run again.
        SceneManager.LoadScene(SceneNames.main_menu);
        host.Step(3);

        Assert.Null(EngineObject.FindObjectOfType<GeoData>()!.request);
        // Loading the menu a second time must not add another read_date, and the missing address
        // is noted once for both visits.
        Assert.Single(EngineObject.FindObjectsOfType<read_date>());
        Assert.Single(host.log.lines, line => line.text == RemoteFetch.noAddress && line.level == LogLevel.Info);
        Assert.Equal(0, server.requestsSeen);
    }

    [Fact]
    public void On_a_first_run_the_lookup_starts_with_the_consent_card_so_its_answer_holds_the_switch_back()
    {
        server.On("/json", Answer.Ok(seventhIsHeldBack));
        var ads = AdSettings.Defaults with { countryLookupUrl = server.Url("/json"), largestAnswerBytes = 4096 };
        // No first scene is named, so the game starts at the consent card. The lookup is already
        // answered and stored before consent is given.
        using var host = Game.Boot(ads: ads);
        host.Step();
        Assert.True(EngineObject.FindObjectOfType<GeoData>()!.request!.WaitForTransport(TimeSpan.FromSeconds(20)));
        host.Step(2);
        Assert.Equal(SavedDefaults.held_back_country, SavedCountry());

        EngineObject.FindObjectOfType<preloadingscene>()!.yes_consent(0);
        // Reaching the menu takes a number of frames that is not fixed, so the test steps until it
        // exists and gives up after 120.
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<main_menu_1>() is not null, 120));
        host.Step(2);
        // The saved country was there before the menu appeared, so the release test must leave the
        // switch off and save no other value.
        Assert.False(read_date.dev_release);
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.dev_rel));
    }
}
