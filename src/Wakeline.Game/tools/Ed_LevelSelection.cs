using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A holder for the editor's level-button tools: fields only.</summary>
public class Ed_LevelSelection : Behaviour
{
    [Serializable]
    public class opt1
    {
        public SceneObject? copyFirst;
        public Transform? contentParent;
        public string buttonNamePrefix = "";
        public int copiesLength;
        public string levTextPrefix = "";
    }

    public SceneObject? lScriptObject;
    public levelSelection? levSelectionScript;
    public bool useOpt1_copyFirst;
    public opt1 O1 = new();
    /// <summary>The career list.</summary>
    public Behaviour? hvfc_levels;
}
