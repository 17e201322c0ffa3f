using Gearfist.Content.Sounds;
using Gearfist.Platform.Storage;

namespace Gearfist.Desktop;

/// <summary>
/// What the first frame needs that touches neither the window nor the game's state, started on
/// worker threads as the run begins, so it is done while the window opens rather than after.
/// The results are the same whoever finishes them: sounds from fixed recipes, a loaded driver.
/// </summary>
static class StartAhead
{
    public static void Begin()
    {
        _ = SoundBank.Prepare();
        _ = Task.Run(PrefsStore.PrepareDriver);
    }
}
