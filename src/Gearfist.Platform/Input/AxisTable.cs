/*
 * Turns key, mouse and pad state into the readings of named axes and buttons. Add files a binding
 * both in a flat list and in the group of its name, and the two must stay in step. Update
 * evaluates each binding, then folds its group into one value, one raw reading and one button
 * state, which Find hands out. Smoothed values and held state carry over between updates, so the
 * edges are only right when Update runs once per frame.
 */
using System.Collections.ObjectModel;
using System.Numerics;
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Input;

/// <summary>
/// The named axes and buttons: bindings grouped by name, evaluated once a frame so every read
/// in the frame (Update or FixedUpdate) agrees and costs a dictionary look-up.
/// </summary>
internal sealed class AxisTable
{
    readonly List<InputAxis> bindings = [];
    readonly Dictionary<string, AxisGroup> groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already logged as missing. A reset does not clear it, so a name polled every frame is
    /// logged a single time.
    /// </summary>
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly Logger log;
    /// <summary>
    /// Called again at each reset; until SetDefaults replaces it, the table starts empty.
    /// </summary>
    Func<IEnumerable<InputAxis>> defaults = static () => [];

    public AxisTable(Logger log)
    {
        this.log = log;
        // The wrapper is a live view of the list, so the list must be changed in place and not
        // replaced.
        axes = bindings.AsReadOnly();
        ResetToDefaults();
    }

    public ReadOnlyCollection<InputAxis> axes { get; }

    public void Add(InputAxis binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        bindings.Add(binding);
        if (!groups.TryGetValue(binding.name, out var group))
        {
            group = new AxisGroup();
            groups.Add(binding.name, group);
        }
        group.bindings.Add(binding);
    }

    /// <summary>Removes every binding of the name; tells whether there was one.</summary>
    public bool Remove(string name)
    {
        if (!groups.Remove(name))
            return false;
        bindings.RemoveAll(binding => binding.name == name);
        return true;
    }

    /// <summary>The bindings a reset restores; the engine knows none of its own, the game names them.</summary>
    public void SetDefaults(Func<IEnumerable<InputAxis>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        defaults = table;
        ResetToDefaults();
    }

    /// <summary>
    /// Dropping the groups also forgets which names were held. A key kept down through a reset
    /// reads as held at the next Update, with no down edge.
    /// </summary>
    public void ResetToDefaults()
    {
        bindings.Clear();
        groups.Clear();
        foreach (var binding in defaults())
            Add(binding);
    }

    public void Update(float deltaTime, KeyStates keys, PadStates pads, Vector2 mouseDelta, Vector2 scroll)
    {
        foreach (var group in groups.Values)
        {
            float value = 0f;
            float raw = 0f;
            bool held = false;
            bool pressed = false;
            foreach (var binding in group.bindings)
            {
                Evaluate(binding, deltaTime, keys, pads, mouseDelta, scroll);
                // The reading furthest from zero wins, whatever its sign: 0.4 and -0.7 give -0.7.
                // On a tie the binding added first stays. Value and raw are picked separately, so
                // they can come from different bindings.
                if (MathF.Abs(binding.value) > MathF.Abs(value))
                    value = binding.value;
                if (MathF.Abs(binding.raw) > MathF.Abs(raw))
                    raw = binding.raw;
                // Mouse, wheel and pad-axis bindings move the value but never make the name a held
                // button.
                if (binding.source == AxisSource.Keys)
                {
                    held |= AnyHeld(binding, keys);
                    pressed |= AnyDown(binding, keys);
                }
            }
            // A name is one switch: down when the first of its keys goes down, up when the last
            // one lets go. Requiring a real key edge means a name bound while its key is already
            // held does not fire by itself.
            group.down = held && !group.held && pressed;
            // group.held still has the previous update's state here, so both edges must be worked
            // out before it is overwritten.
            group.up = group.held && !held;
            group.held = held;
            group.value = value;
            group.raw = raw;
        }
    }

    public AxisGroup? Find(string name, string kind)
    {
        if (groups.TryGetValue(name, out var group))
            return group;
        // Add returns false for a name seen before, whichever kind was asked for first.
        if (reported.Add(name))
            log.Write(LogLevel.Error, $"Input {kind} {name} is not set up.");
        return null;
    }

    static void Evaluate(InputAxis binding, float deltaTime, KeyStates keys, PadStates pads, Vector2 mouseDelta, Vector2 scroll)
    {
        float sign = binding.invert ? -1f : 1f;
        switch (binding.source)
        {
            case AxisSource.Keys:
                float target = KeyDirection(binding, keys);
                binding.raw = target * sign;
                // The stored value already carries the inversion. Multiplying by sign removes it,
                // so smoothing and snap compare in the keys' own direction, and the second
                // multiplication puts it back.
                binding.value = Smooth(binding, binding.value * sign, target, deltaTime) * sign;
                break;
            case AxisSource.MouseX:
                binding.raw = binding.value = mouseDelta.X * binding.sensitivity * sign;
                break;
            case AxisSource.MouseY:
                binding.raw = binding.value = mouseDelta.Y * binding.sensitivity * sign;
                break;
            case AxisSource.MouseWheel:
                binding.raw = binding.value = scroll.Y * binding.sensitivity * sign;
                break;
            case AxisSource.Pad:
                float reading = pads.Axis(binding.pad, binding.padAxis);
                // Staying below 1 keeps the divisor 1 - dead above zero.
                float dead = Math.Clamp(binding.dead, 0f, 0.999f);
                float distance = MathF.Abs(reading);
                if (distance <= dead)
                {
                    binding.raw = binding.value = 0f;
                    break;
                }
                binding.raw = reading * sign;
                // Rescaled so the value grows from 0 at the edge of the dead zone instead of
                // jumping. With dead 0.2, a reading of -0.6 gives (0.6 - 0.2) / 0.8 = 0.5, then
                // -0.5 before sensitivity and inversion.
                binding.value = MathF.CopySign((distance - dead) / (1f - dead), reading) * binding.sensitivity * sign;
                break;
            default:
                binding.raw = binding.value = 0f;
                break;
        }
    }

    /// <summary>-1, 0 or 1; both directions held cancel out.</summary>
    static float KeyDirection(InputAxis binding, KeyStates keys)
    {
        bool positive = keys.Held(binding.positiveButton) || keys.Held(binding.altPositiveButton);
        bool negative = keys.Held(binding.negativeButton) || keys.Held(binding.altNegativeButton);
        return (positive ? 1f : 0f) - (negative ? 1f : 0f);
    }

    /// <summary>
    /// Gravity sets the speed back to rest, sensitivity the speed towards a pressed direction, both
    /// in units per second. At sensitivity 3 and 0.02 s, a step is 0.06. With snap, reversing from
    /// 0.5 starts at 0 and gives -0.06; without it, 0.44.
    /// </summary>
    static float Smooth(InputAxis binding, float current, float target, float deltaTime)
    {
        if (target == 0f)
            return MoveTowards(current, 0f, binding.gravity * deltaTime);
        if (binding.snap && current != 0f && MathF.Sign(current) != MathF.Sign(target))
            current = 0f;
        return MoveTowards(current, target, binding.sensitivity * deltaTime);
    }

    /// <summary>
    /// Lands exactly on the target when it is within one step, so the value cannot overshoot or
    /// hover around it.
    /// </summary>
    static float MoveTowards(float current, float target, float maxStep)
    {
        if (MathF.Abs(target - current) <= maxStep)
            return target;
        return current + MathF.CopySign(maxStep, target - current);
    }

    /// <summary>
    /// Opposite keys held together still count as held, although KeyDirection gives 0 for them.
    /// </summary>
    static bool AnyHeld(InputAxis binding, KeyStates keys) =>
        keys.Held(binding.positiveButton) || keys.Held(binding.negativeButton) || keys.Held(binding.altPositiveButton) || keys.Held(binding.altNegativeButton);

    static bool AnyDown(InputAxis binding, KeyStates keys) =>
        keys.Down(binding.positiveButton) || keys.Down(binding.negativeButton) || keys.Down(binding.altPositiveButton) || keys.Down(binding.altNegativeButton);
}
