namespace Wakeline.Engine;

/// <summary>The limb ends an animator's IK pass can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
