using Gearfist.Content.Arenas;

namespace Gearfist.Content.Powers;

/// <summary>The numbers of the level's powers a designer tunes: the fire's timing and reach, the strike's look.</summary>
public static class PowerTuning
{
    // The wall of fire: flares up, sweeps the lane both ways from five units ahead of the player, dies down.
    public const float fireStartTime = 0.25f;
    public const float fireStopTime = 0.8f;
    public const float fireDuration = 2.2f;
    public const float firePush = 260f;
    public const float firePushRadius = 3.5f;
    public const float frontSpeed = 7f;
    public const float frontRange = 12f;

    /// <summary>Flames in a row across the lane's depth, one unit apart.</summary>
    public const int flamesPerFront = 8;
    public const float flameRate = 40f;
    public const float flameGlow = 2.6f;
    public const float flameGlowRange = 6f;

    /// <summary>How far the front reaches to each side of the lane: all of it, up to the walls.</summary>
    public const float frontHalfDepth = ArenaLayout.laneHalfDepth;

    /// <summary>
    /// The aircraft flies this high over the path it follows, and this far to its side: over the
    /// fighters' heads rather than through them, and where the interface's top row does not hide it.
    /// </summary>
    public const float aircraftAltitude = 4f;
    public const float aircraftSideOffset = 8f;

    // Sentry drones hovering over the back wall: what an air strike destroys.
    public const float droneZ = -5.6f;
    public const float droneHeight = 3.4f;
    public const float droneSpacing = 6f;
    public const float droneBob = 0.15f;
    public const float droneBobRate = 1.3f;
    public const float droneRemoval = 1.2f;
}
