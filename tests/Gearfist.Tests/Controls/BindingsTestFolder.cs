namespace Gearfist.Tests.Controls;

/// <summary>A settings folder of its own for one test, removed with everything in it afterwards.</summary>
sealed class BindingsTestFolder : IDisposable
{
    public BindingsTestFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "gearfist-bindings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }
}
