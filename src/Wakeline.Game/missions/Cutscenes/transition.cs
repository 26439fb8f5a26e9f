using Wakeline.Engine;

namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>One step of a scripted intro: a keyed tween of an object.</summary>
[Serializable]
public class transition
{
    public SceneObject? go;
    public EaseType eType;
    public string lType = "none";
    public select mode;
    public Vector3 pos;
    public Vector3 rot;
    public float time = 1f;
    public float delay;
    public bool isLocal;
}
#pragma warning restore CS8981
