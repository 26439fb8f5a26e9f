namespace Wakeline.Engine;

/// <summary>The state a layer is in; normalizedTime counts clip lengths played (past 1 for loops).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? layerName;
    private readonly string? stateName;

    internal AnimatorStateInfo(string layerName, string stateName, float normalizedTime, float length, float speed, bool loop)
    {
        this.layerName = layerName;
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    public float normalizedTime { get; }

    /// <summary>Seconds of the state's clip.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    /// <summary>The state's name, or "Layer.State".</summary>
    public bool IsName(string name) =>
        stateName is not null && (name == stateName || name == layerName + "." + stateName);
}
