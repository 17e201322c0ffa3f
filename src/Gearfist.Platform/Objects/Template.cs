namespace Gearfist.Platform.Objects;

/// <summary>
/// Builds templates: objects made inside <see cref="Build"/> stay outside the running game,
/// receive no callbacks, and come to life only as copies made by Instantiate.
/// </summary>
public static class Template
{
    [ThreadStatic]
    static int depth;

    internal static bool isBuilding => depth > 0;

    public static GameObject Build(Func<GameObject> build)
    {
        depth++;
        try
        {
            return build();
        }
        finally
        {
            depth--;
        }
    }
}
