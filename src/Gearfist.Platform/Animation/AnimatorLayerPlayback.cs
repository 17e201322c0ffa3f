namespace Gearfist.Platform.Animation;

/// <summary>
/// Where one layer of one animator is: the state playing and its time, the state being blended
/// in, and a Play or CrossFade asked for since the last update. Times are state seconds
/// (clip seconds times the state's speed), kept in double so hours of looping stay exact.
/// </summary>
sealed class AnimatorLayerPlayback
{
    internal AnimatorLayerPlayback(CompiledLayer layer)
    {
        this.layer = layer;
        weight = layer.defaultWeight;
        Restart();
    }

    internal CompiledLayer layer { get; }

    internal float weight;

    /// <summary>State index, -1 for a layer without states.</summary>
    internal int current;

    internal double currentTime;

    /// <summary>The current state has had its entry (OnStateEnter, events at its start).</summary>
    internal bool started;

    /// <summary>The current state was cut short by a cross-fade: only its frozen pose is left, and it has been exited.</summary>
    internal bool frozen;

    /// <summary>State being blended in; -1 when not in transition.</summary>
    internal int next = -1;

    internal double nextTime;

    internal float blendElapsed;

    internal float blendDuration;

    internal PoseSnapshot? snapshot;

    /// <summary>Built with a copy made ahead, for the first cut-short blend.</summary>
    internal PoseSnapshot? spareSnapshot;

    internal PoseSnapshot? TakeSpareSnapshot(int size)
    {
        var spare = spareSnapshot is { size: var n } && n == size ? spareSnapshot : null;
        spareSnapshot = null;
        return spare;
    }

    internal int requestState = -1;

    internal float requestTime;

    /// <summary>Seconds of cross-fade; 0 for Play.</summary>
    internal float requestBlend;

    internal bool inTransition => next >= 0;

    internal float blend => blendDuration > 0f ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;

    internal void Restart()
    {
        current = layer.defaultState;
        currentTime = 0;
        started = false;
        frozen = false;
        next = -1;
        nextTime = 0;
        blendElapsed = 0f;
        blendDuration = 0f;
        requestState = -1;
        weight = layer.defaultWeight;
    }

    internal void Request(int state, float normalizedTime, float blendSeconds)
    {
        requestState = state;
        requestTime = normalizedTime;
        requestBlend = blendSeconds;
    }
}
