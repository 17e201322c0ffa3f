using Gearfist.Platform.Loop;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>
/// The joints a legacy <see cref="Animation"/> has met so far: clips can be added at any
/// time, so each is bound the first time it plays and the joint list grows with it.
/// </summary>
sealed class LegacyRig(Animation owner)
{
    readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    int[] hints = [];

    internal PoseMixer pose { get; } = new();

    internal ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var known))
            return known;
        var root = owner.transform;
        var joints = new int[clip.tracks.Count];
        for (int t = 0; t < joints.Length; t++)
        {
            string path = clip.tracks[t].path;
            if (!slots.TryGetValue(path, out int slot))
            {
                var joint = path.Length == 0 ? root : root.Find(path);
                if (joint is null)
                    Log.Warning($"Animation on \"{owner.name}\": no joint at '{path}'; its tracks are skipped.");
                slots[path] = slot = pose.Add(joint);
            }
            joints[t] = slot;
        }
        var binding = new ClipBinding(clip, joints, hints.Length);
        Array.Resize(ref hints, hints.Length + binding.hintCount);
        pose.MarkBound(binding);
        bindings[clip] = binding;
        return binding;
    }

    internal void Sample(ClipBinding binding, double time, bool destination) =>
        pose.Sample(binding, binding.ClipTime(time), hints.AsSpan(binding.hintBase, binding.hintCount), destination);
}
