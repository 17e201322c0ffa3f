using Gearfist.Audio;
using Gearfist.Content.Powers;
using Gearfist.Hud;
using Gearfist.Level;

namespace Gearfist.Content.Level;

/// <summary>
/// The level scene's objects for its powers and its clock: the launcher of the instant-kill fire
/// the interface points its button at, the radio that answers a call for air support, the
/// level clock and the keeper of the medic kits and powers.
/// </summary>
public static class LevelPowers
{
    public static void Build(IngameGui gui)
    {
        var launcher = new GameObject("Power Launcher").AddComponent<fire_effect_launcher>();
        launcher.fire_template = Resources.Load<GameObject>(FireWall.resourceName);
        gui.intant_power_go = launcher.gameObject;

        new GameObject("Radio") { tag = GameTags.interactive_sound }.AddComponent<AirSupportRadio>();

        new GameObject("Level Clock").AddComponent<time_controller>();

        new GameObject("Item Controller") { tag = GameTags.store_item_controller }.AddComponent<store_item_controller>();
    }
}
