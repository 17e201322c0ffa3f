namespace Gearfist.Progress;

/// <summary>
/// One live instance of <typeparamref name="T"/>, found or made on first use. A single instance
/// already in the scene is adopted (and goes with its scene); several are all destroyed and a
/// fresh one is made; a made one is kept across scene loads.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    static T? _mInstance;

    static readonly List<T> found = [];

    public static T mInstance
    {
        get
        {
            if (EngineObject.IsAlive(_mInstance))
                return _mInstance!;

            EngineObject.FindObjectsOfType(found);
            if (found.Count == 1)
            {
                _mInstance = found[0];
                _mInstance.gameObject.name = typeof(T).Name;
                found.Clear();
                return _mInstance;
            }
            foreach (var extra in found)
                EngineObject.Destroy(extra.gameObject);
            found.Clear();

            var holder = new GameObject(typeof(T).Name);
            _mInstance = holder.AddComponent<T>();
            DontDestroyOnLoad(holder);
            return _mInstance;
        }
        set => _mInstance = value as T;
    }
}
