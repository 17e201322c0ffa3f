/*
 * Checks which subscribers to the static events survive GameStatics.Reset. Two listeners subscribe
 * in Start, one is destroyed and the other is marked to outlive loads, then both events are raised
 * after the reset.
 */
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;

namespace Gearfist.Tests.Core;

public class GameStaticsTests
{
    /// <summary>Listens for health changes from Start and never leaves, as a careless component would.</summary>
    sealed class Listener : Behaviour
    {
        public int heard;

        protected override void Start()
        {
            HealthSystem.onHealthChange += Heard;
            InputManager.onCombatInputEvent += Acted;
        }

        void Heard(float fraction, GameObject unit) => heard++;

        void Acted(INPUTACTION action) => heard++;
    }

    [Fact]
    public void A_reset_drops_the_listeners_of_destroyed_objects_and_keeps_those_of_objects_kept_across_loads()
    {
        using var host = Game.Host();
        var gone = new GameObject("Gone").AddComponent<Listener>();
        var kept = new GameObject("Kept").AddComponent<Listener>();
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var unit = new GameObject("Unit").AddComponent<HealthSystem>();
        // Start runs in this step, and the listeners subscribe there; without it the reset would
        // have nothing to drop.
        host.Step();
        EngineObject.Destroy(gone.gameObject);
        host.Step();

        GameStatics.Reset();
        unit.SendUpdateEvent();
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);

        // One health event and one input event were raised, so the kept listener counts two.
        Assert.Equal((0, 2), (gone.heard, kept.heard));
    }
}
