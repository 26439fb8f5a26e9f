/*
 * Keeps a list of players that register when enabled and leave when disabled, and hands each
 * active one the frame's scaled delta time once per Animate.
 */
namespace Wakeline.Engine;

/// <summary>Advances enabled animators, legacy clip players and directors on scaled time, after updates and before LateUpdate.</summary>
public sealed class AnimationModule : RuntimeModule
{
    private readonly List<Behaviour> players = new();
    private readonly List<Behaviour> running = new();

    internal void Add(Behaviour player)
    {
        if (!players.Contains(player)) players.Add(player);
    }

    internal void Remove(Behaviour player) => players.Remove(player);

    protected internal override void Animate()
    {
        if (players.Count == 0) return;
        float dt = GameRuntime.Require().Clock.deltaTime;
        // Ticks run over a copy, because a tick can enable or disable players and so change the
        // registered list mid-loop.
        running.Clear();
        running.AddRange(players);
        foreach (var b in running)
        {
            if (!b.isActiveAndEnabled) continue;
            try
            {
                ((IAnimated)b).Tick(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
    }
}
