namespace Wakeline.Engine;

/// <summary>The content an animator runs: layers of named states playing clips, with transitions.</summary>
public sealed class AnimatorController : EngineObject
{
    public AnimatorController(string name) => this.name = name;

    public List<AnimatorControllerLayer> layers { get; } = new();

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(layerName);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Every clip its states play.</summary>
    public IEnumerable<AnimationClip> animationClips =>
        layers.SelectMany(l => l.states).Select(s => s.motion).OfType<AnimationClip>().Distinct();
}
