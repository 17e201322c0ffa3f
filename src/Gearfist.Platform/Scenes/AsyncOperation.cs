using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Scenes;

/// <summary>
/// A scene load in progress. Progress climbs to exactly 0.9 while the scene is prepared and
/// stays there until <see cref="allowSceneActivation"/> is set; the switch happens at the end
/// of a frame, and then progress is 1 and <see cref="isDone"/> true.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(int buildIndex) => this.buildIndex = buildIndex;

    internal int buildIndex { get; }

    internal int preparedFrames { get; set; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
