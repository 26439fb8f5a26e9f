namespace Wakeline.Engine;

/// <summary>One curve of a clip and the property it drives.</summary>
internal sealed record AnimationBinding(string Path, Type Type, string Property, AnimationCurve Curve);
