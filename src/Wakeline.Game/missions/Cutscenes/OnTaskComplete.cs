namespace Wakeline.Game;

/// <summary>Called back when a cutscene ends.</summary>
public delegate void OnTaskComplete();
