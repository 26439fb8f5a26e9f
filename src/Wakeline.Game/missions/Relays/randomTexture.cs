using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Gives the material a random one of its textures at the first frame.</summary>
public class randomTexture : Behaviour
{
    public Material? mat;
    public Texture?[] texs = Array.Empty<Texture?>();

    void Start()
    {
        if (mat != null && texs.Length > 0) mat.mainTexture = texs[Rand.Range(0, texs.Length)];
    }
}
