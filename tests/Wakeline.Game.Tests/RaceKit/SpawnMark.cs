namespace Wakeline.Game.Tests.RaceKit;

/// <summary>Remembers where its racer was spawned.</summary>
public sealed class SpawnMark : Behaviour
{
    public Vector3 spawnedAt;

    void Awake() => spawnedAt = transform.position;
}
