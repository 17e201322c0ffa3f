using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.Input;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Level;

/// <summary>A jump that comes down on an enemy's head, in the real level, against the front wall.</summary>
public class HeadLandingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jump_come_down_on_an_enemy_ends_on_the_floor(bool kick)
    {
        using var host = Game.Level(20, seed: 70, fighting: false);
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        Assert.True(host.StepUntil(() => GameObject.FindWithTag("Enemy") is not null, 60 * 10), "no enemy came");
        host.Step(30);
        var player = GameObject.FindWithTag("Player")!;
        var state = player.GetComponent<UnitState>()!;
        var enemy = GameObject.FindWithTag("Enemy")!;
        var input = EngineObject.FindObjectOfType<InputManager>()!;

        keys.Tap(input.JumpKey);
        Assert.True(host.StepUntil(() => player.transform.position.Y > 0.3f, 30), "the jump never took off");
        // Where random play found it: in the corner of the start and front walls, over the
        // enemy's head, the enemy walking on under the player as it closes in.
        var under = new Vector3(8.6f, 0f, 3.75f);
        enemy.transform.position = under;
        var top = enemy.GetComponent<CapsuleCollider>()!.bounds.size.Y;
        player.transform.position = new Vector3(under.X - 0.18f, top + 0.3f, under.Z + 0.1f);
        player.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        if (kick)
            keys.Tap(input.KickKey);
        host.Step(2);
        if (kick)
            Assert.Equal(UNITSTATE.JUMPKICK, state.currentState);

        // The enemy's own walk, kept on at its full speed without its other choices.
        var walker = enemy.GetComponent<Gearfist.Opponents.EnemyAI>()!;
        walker.enabled = false;
        var body = enemy.GetComponent<Rigidbody>()!;
        bool landed = host.StepUntil(() =>
        {
            var to = player.transform.position - enemy.transform.position;
            to.Y = 0f;
            var walk = to.Length() > 0.05f ? Vector3.Normalize(to) * walker.walkSpeed : Vector3.Zero;
            body.velocity = walk with { Y = body.velocity.Y };
            return state.currentState is not (UNITSTATE.JUMPING or UNITSTATE.JUMPKICK);
        }, 60 * 6);

        Assert.True(landed, $"still {state.currentState} at {player.transform.position}, enemy at {enemy.transform.position}, moving {player.GetComponent<Rigidbody>()!.velocity}");
        Assert.True(player.transform.position.Y < 0.2f, $"landed at {player.transform.position}");
    }
}
