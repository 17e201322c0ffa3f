namespace Gearfist.Level;

/// <summary>
/// The game-wide settings record, loaded from the resource "GameSettings": the time scale and
/// frame rate a level starts with, the frame-rate display, and the two audio volumes.
/// </summary>
public sealed class GameSettings
{
    public const string resourceName = ResourceNames.GameSettings;

    public float timeScale = 1f;

    public int framerate = 60;

    public bool showFPSCounter;

    public float MusicVolume = 0.7f;

    public float SFXVolume = 0.9f;
}
