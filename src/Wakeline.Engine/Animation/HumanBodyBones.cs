namespace Wakeline.Engine;

/// <summary>The bones an animator's bone table names.</summary>
public enum HumanBodyBones
{
    Hips,
    Spine,
    Chest,
    Head,
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
