using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>
/// The live animators and legacy animations of one engine, advanced once per frame after the
/// coroutines. Components join on OnEnable and leave on OnDisable. Event handlers may create,
/// disable or destroy animated objects while the frame's pass runs: one that leaves is skipped
/// at once, one that joins starts with the next frame.
/// </summary>
public sealed class AnimationSystem
{
    readonly Engine engine;
    // Sized for a crowded level, so fighters coming in do not grow it mid-fight.
    readonly List<IAnimationPlayer?> players = new(256);
    bool holes;

    internal AnimationSystem(Engine engine) => this.engine = engine;

    /// <summary>Animators and animations currently advanced each frame.</summary>
    public int count { get; private set; }

    internal void Register(IAnimationPlayer player)
    {
        if (player.systemSlot >= 0)
            return;
        player.systemSlot = players.Count;
        players.Add(player);
        count++;
    }

    internal void Unregister(IAnimationPlayer player)
    {
        int slot = player.systemSlot;
        if (slot < 0 || slot >= players.Count || players[slot] != player)
            return;
        players[slot] = null;
        player.systemSlot = -1;
        count--;
        holes = true;
    }

    /// <summary>Once per frame, after the coroutines: every live animator advances and raises its events.</summary>
    internal void Advance()
    {
        if (holes)
            Compact();
        var time = engine.time;
        float delta = time.deltaTime;
        float unscaled = time.unscaledDeltaTime;
        // Joiners land past n and wait for the next frame; leavers leave a hole that is skipped.
        int n = players.Count;
        for (int i = 0; i < n; i++)
        {
            var player = players[i];
            if (player is null)
                continue;
            try
            {
                player.Advance(delta, unscaled);
            }
            catch (Exception e)
            {
                engine.objects.Report((Component)player, "animation", e);
            }
        }
    }

    void Compact()
    {
        holes = false;
        int kept = 0;
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player is null)
                continue;
            player.systemSlot = kept;
            players[kept++] = player;
        }
        players.RemoveRange(kept, players.Count - kept);
    }
}
