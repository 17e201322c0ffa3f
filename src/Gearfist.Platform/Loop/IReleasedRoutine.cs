namespace Gearfist.Platform.Loop;

/// <summary>
/// An enumerator its owner runs again and again as a coroutine. The runner tells it once the
/// coroutine it was started with has ended or been stopped and will never be stepped again, so
/// the owner knows it may begin it afresh rather than make another.
/// </summary>
public interface IReleasedRoutine
{
    void Released();
}
