using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A data asset of the texture tools ("QJ_UTILS/QJ_TexCompED", file "QJ_TexCompEd"); nothing reads it.</summary>
public class QJTEXTURE_COMP_ED : EngineObject
{
    public const string MenuName = "QJ_UTILS/QJ_TexCompED";
    public const string FileName = "QJ_TexCompEd";

    public int[] iList = Array.Empty<int>();
    public string[] sList = Array.Empty<string>();
    public string ss = "";
}
