/*
 * Checks how a settings file in a folder becomes an AdSettings value. Load is run on a folder
 * without the file, with a partial file and with damaged text, and its result is compared with
 * AdSettings.Defaults; Read is called directly on bytes whose JSON root is an array. Each test
 * that needs a folder makes its own, so no file passes from one test to another.
 */
using System.Text;
using Gearfist.Ads;
using Gearfist.Platform.Loop;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Ads;

public class AdSettingsFileTests
{
    [Fact]
    public void A_file_says_what_it_changes_and_the_rest_keeps_the_defaults_brought_into_range()
    {
        using var folder = new BindingsTestFolder();
        Assert.Equal(AdSettings.Defaults, AdSettingsFile.Load(folder.path));

        // The text holds a comment, a trailing comma and an unknown name on purpose: none of them
        // may make the file count as damaged.
        File.WriteAllText(folder.File(AdSettingsFile.FileName), """
            { // a person's test set-up
              "networkC": { "fill": 0, "secrets": { "interstitial": "c-ins-7" } },
              "networkD": { "fill": 7, "videoSeconds": -2, "videoFailure": 0.25 },
              "bannerFill": 0.5,
              "releaseDate": "2030-01-31",
              "largestAnswerBytes": 0,
              "unknown": true,
            }
            """);
        var read = AdSettingsFile.Load(folder.path);

        Assert.Equal((0f, "c-ins-7", "", "Network C"), (read.networkC.fill, read.networkC.secrets["interstitial"], read.networkC.secrets["fill"], read.networkC.name));
        // Out-of-range numbers are brought to the nearest end: fill 7 becomes 1 and videoSeconds
        // -2 becomes 0, while 0.25 is kept.
        Assert.Equal((1f, 0f, 0.25f), (read.networkD.fill, read.networkD.videoSeconds, read.networkD.videoFailure));
        Assert.Equal((AdSettings.Defaults.networkB.name, 1f), (read.networkB.name, read.networkB.fill));
        Assert.Equal((0.5f, new DateOnly(2030, 1, 31)), (read.bannerFill, read.releaseDate));
        // Zero is no usable size, so here the default comes back instead of a nearest limit.
        Assert.Equal(AdSettings.Defaults.largestAnswerBytes, read.largestAnswerBytes);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"networkA\": {\"secrets\": {\"sdkKey\": 12345678}}}")]
    [InlineData("{\"releaseDate\": \"someday\"}")]
    public void A_damaged_file_is_kept_aside_and_never_quoted_in_the_log(string text)
    {
        using var folder = new BindingsTestFolder();
        File.WriteAllText(folder.File(AdSettingsFile.FileName), text);
        var log = new Logger(capture: true);
        // The fixed clock makes the name of the kept file predictable: 2026-01-02 03:04:05 gives
        // the ending 20260102-030405.
        var read = AdSettingsFile.Load(folder.path, log, new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)));

        Assert.Equal(AdSettings.Defaults, read);
        Assert.Equal(text, File.ReadAllText(folder.File(AdSettingsFile.FileName + ".broken-20260102-030405")));
        Assert.False(log.Contains("12345678"));
        Assert.False(log.Contains("someday"));
    }

    [Fact]
    public void Bytes_that_are_not_an_object_are_no_settings()
    {
        Assert.Null(AdSettingsFile.Read(Encoding.UTF8.GetBytes("[1]"), out var damage));
        Assert.NotEmpty(damage);
    }
}
