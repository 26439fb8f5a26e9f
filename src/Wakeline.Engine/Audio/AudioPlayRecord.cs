namespace Wakeline.Engine;

/// <summary>One started play, kept in <see cref="AudioModule.Played"/>.</summary>
public readonly record struct AudioPlayRecord(string clip, string source, int frame);
