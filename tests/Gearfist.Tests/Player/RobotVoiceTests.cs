using Gearfist.Core;
using Gearfist.Level;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Loop;

namespace Gearfist.Tests.Player;

/// <summary>What the shipped robot says and prints: its voice when a wave is cleared, and nothing on a jump.</summary>
public class RobotVoiceTests
{
    [Fact]
    public void The_robot_answers_the_end_of_a_wave_with_one_of_its_voice_notes()
    {
        using var stage = new RobotStage();
        var voice = stage.player.GetComponent<AudioSource>();
        Assert.NotNull(voice);

        stage.player.SendMessage(EnemyWaveSystem.playerVoiceWaveEnd);
        stage.Frames(1);

        Assert.True(voice.isPlaying);
        Assert.Empty(stage.host.log.lines);
    }

    [Fact]
    public void A_jump_prints_nothing()
    {
        using var stage = new RobotStage();
        stage.Press(INPUTACTION.JUMP);
        stage.Seconds(3.0);

        Assert.Equal(UNITSTATE.IDLE, stage.current);
        Assert.DoesNotContain(stage.host.log.lines, l => l.level >= LogLevel.Info);
    }
}
