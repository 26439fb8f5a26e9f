namespace Wakeline.Engine;

/// <summary>A player the animation module advances at the animate stage: animators, legacy clips, directors.</summary>
internal interface IAnimated
{
    void Tick(float deltaTime);
}
