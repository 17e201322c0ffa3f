/*
 * Pins down small shared rules: facing from horizontal input, the easing curves and the defaults
 * of an attack record.
 */
using Gearfist.Core;

namespace Gearfist.Tests.Core;

public class VocabularyTests
{
    [Theory]
    [InlineData(0.01f, DIRECTION.Left, DIRECTION.Right)]
    [InlineData(-0.5f, DIRECTION.Right, DIRECTION.Left)]
    [InlineData(0f, DIRECTION.Left, DIRECTION.Left)]
    [InlineData(0f, DIRECTION.Right, DIRECTION.Right)]
    [InlineData(1f, DIRECTION.Right, DIRECTION.Right)]
    public void Pushing_right_faces_right_and_no_push_keeps_the_facing(float x, DIRECTION before, DIRECTION after) =>
        Assert.Equal(after, Facing.FromHorizontal(x, before));

    /// <summary>
    /// Halfway, the values are sin 45° = 0.70711, 1 - cos 45° = 0.29289 and 0.25 * (3 - 1) = 0.5.
    /// At t = 2 they are sin 180° = 0, 1 - cos 180° = 2 clamped to 1, and 4 * (3 - 4) = -4 clamped
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.70711f, 0.29289f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f)]
    // Past the end the shaping runs on before the clamp: sine comes back down, the cubic turns over.
    [InlineData(2f, 0f, 1f, 0f)]
    public void Easings_start_and_end_on_their_values(float t, float sinerp, float coserp, float cosinlerp)
    {
        Assert.Equal(sinerp, MathUtilities.Sinerp(0f, 1f, t), 4);
        Assert.Equal(coserp, MathUtilities.Coserp(0f, 1f, t), 4);
        Assert.Equal(cosinlerp, MathUtilities.CoSinLerp(0f, 1f, t), 4);
    }

    [Fact]
    public void A_new_attack_record_has_the_documented_defaults_and_is_shared_by_reference()
    {
        using var host = Game.Host();
        var attacker = new GameObject("Player");
        var record = new DamageObject(12, attacker);
        var held = new[] { record };

        // Written through the array and read back through the first variable, which works only if
        // both refer to one object.
        held[0].inflictor = null;

        Assert.Equal(("", 12, 1f, 0.5f, false), (record.animTrigger, record.damage, record.duration, record.comboResetTime, record.knockDown));
        Assert.Null(record.inflictor);
    }
}
