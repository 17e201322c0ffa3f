namespace Gearfist.Platform.Scenes;

/// <summary>A registered scene: its name, build index, and the code that builds its objects.</summary>
public sealed record SceneDefinition(string name, int buildIndex, Action build);
