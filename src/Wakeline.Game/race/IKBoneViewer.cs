using Wakeline.Engine;

namespace Tarnel;

/// <summary>An editor aid that draws a bone hierarchy; nothing while the game runs.</summary>
public class IKBoneViewer : Behaviour
{
    public Transform? rootNode;
    public Color gizmoColor = Color.white;
    public List<Transform> childBones = new();
}
