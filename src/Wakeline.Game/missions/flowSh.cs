using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One passenger task: who moves (character or vehicle n) to which point.</summary>
[Serializable]
public class flowSh
{
    public gstate plyState;
    public int playerIndex;
    public taskType tType;
    public SceneObject? trigger_go;
    public bool cutscenePlay;
    public bool disablePreviousPlayer;
    public bool ogetCarTrigger;
    public int oCarTriggerNumber;

    public flowSh copy() => (flowSh)MemberwiseClone();
}
