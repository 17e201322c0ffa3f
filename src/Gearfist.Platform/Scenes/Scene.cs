namespace Gearfist.Platform.Scenes;

/// <summary>A loaded scene as game code sees it: its name and build index.</summary>
public readonly record struct Scene(string name, int buildIndex, int handle)
{
    /// <summary>Where objects kept across loads live.</summary>
    public static Scene dontDestroyOnLoad { get; } = new("DontDestroyOnLoad", -1, -1);

    public bool IsValid() => handle > 0;

    public bool isLoaded => handle > 0;
}
