/*
 * Checks where fire_effect_launcher lights its fire for each kind of fire. Stage builds the
 * launcher, a camera and, if asked, a player; the test then sends the start message and compares
 * the new fire's position and rotation with the place worked out for its kind.
 */
using System.Numerics;
using Gearfist.Level;
using Gearfist.Platform.Mathematics;

namespace Gearfist.Tests.Level;

public class FireLauncherTests
{
    public enum Kind
    {
        InPlace,
        Projectile,
        /// <summary>
        /// Neither flag is set on the fire.
        /// </summary>
        Other,
    }

    static readonly Vector3 launcherAt = new(2f, 3f, 1f);
    static readonly Vector3 playerAt = new(-6f, 0f, 0.5f);
    static readonly Vector3 cameraAt = new(0f, 4f, 7.5f);

    /// <summary>A launcher turned a quarter to its right and tipped down, with a bare fire of the kind asked.</summary>
    static (HeadlessHost host, fire_effect_launcher launcher) Stage(Kind kind, bool withPlayer)
    {
        var host = Game.Host();
        var template = Template.Build(() =>
        {
            var fire = new GameObject("Fire").AddComponent<fire_effect>();
            fire.BurnsInPlace = kind == Kind.InPlace;
            fire.IsProjectile = kind == Kind.Projectile;
            // Long enough that the fire does not burn out while it is being checked.
            fire.Duration = 100f;
            return fire.gameObject;
        });
        var launcher = new GameObject("Launcher").AddComponent<fire_effect_launcher>();
        launcher.transform.position = launcherAt;
        // The tilt matters: it makes the launcher's forward differ from its flat heading, so a
        // fire placed along the wrong one lands elsewhere.
        launcher.transform.rotation = Quaternion.Euler(20f, 90f, 0f);
        launcher.fire_template = template;
        if (withPlayer)
            new GameObject("Player") { tag = GameTags.Player }.transform.position = playerAt;
        var camera = new GameObject("Camera") { tag = Tags.MainCamera };
        camera.AddComponent<Platform.Rendering.Camera>();
        camera.transform.position = cameraAt;
        host.Step();
        return (host, launcher);
    }

    [Theory]
    [InlineData(Kind.InPlace, true)]
    [InlineData(Kind.Projectile, true)]
    [InlineData(Kind.Other, true)]
    [InlineData(Kind.Other, false)]
    public void StartCurrent_lights_the_fire_where_its_kind_belongs(Kind kind, bool withPlayer)
    {
        var (host, launcher) = Stage(kind, withPlayer);
        using var _ = host;
        var t = launcher.transform;

        launcher.gameObject.SendMessage(MessageNames.StartCurrent);

        var fire = launcher.current_effect!.transform;
        // From the launcher at (2, 3, 1), a fire in place belongs at (7, 0, 1). Any other kind
        // belongs five units to the player's -x side, at (-11, 0, 0.5), or at the camera when
        // there is no player, and is not turned.
        var (at, turned) = kind switch
        {
            // Five units along the launcher's flat heading (here +x), on the ground.
            Kind.InPlace => (new Vector3(launcherAt.X + 5f, 0f, launcherAt.Z), t.rotation),
            Kind.Projectile => (launcherAt + t.forward + t.right + t.up, t.rotation),
            _ => (withPlayer ? playerAt - new Vector3(5f, 0f, 0f) : cameraAt, Quaternion.Identity),
        };
        Assert.True(Vector3.Distance(at, fire.position) < 1e-4f, $"at {fire.position}, not {at}");
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, fire.rotation)) > 0.9999f);
    }
}
