/*
 * Checks the component that raises a combat input by itself when an enemy stands in front of it. A
 * target with a collider is placed straight ahead, and the actions raised through the static
 * InputManager event are collected for a few frames.
 */
using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Controls;

public class CombatWithinDistanceTests
{
    [Theory]
    [InlineData("Enemy", 5f, true)]
    [InlineData("Enemy", 15f, false)]
    [InlineData("Dead", 5f, false)]
    [InlineData("Untagged", 5f, false)]
    public void Raises_only_for_an_enemy_in_front_within_reach(string tag, float ahead, bool raises)
    {
        // The event is static, so handlers would outlive the host; it is reset before and after.
        InputManager.ResetStatics();
        using var host = Game.Host();
        var target = new GameObject("Target") { tag = tag };
        // The trigger stays at the origin, so the target's Z is the distance between them: 5 is
        // within reach and 15 is not.
        target.transform.position = new Vector3(0f, 0f, ahead);
        target.AddComponent<BoxCollider>().size = Vector3.One;
        var trigger = new GameObject("Trigger").AddComponent<combat_within_distance>();
        trigger.actionDown = INPUTACTION.PUNCH;
        var actions = new List<INPUTACTION>();
        InputManager.onCombatInputEvent += actions.Add;

        host.Step(3);

        // Only whether it fires is checked, not how often in the three frames.
        Assert.Equal(raises, actions.Count > 0);
        Assert.All(actions, a => Assert.Equal(INPUTACTION.PUNCH, a));
        InputManager.ResetStatics();
    }
}
