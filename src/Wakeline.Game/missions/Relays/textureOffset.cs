using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Scrolls the main texture with time: of its renderer's material, or of the given one with useMaterial.</summary>
public class textureOffset : Behaviour
{
    public float scrollSpeedX = 0.5f;
    public float scrollSpeedY = 0.5f;
    public Renderer? rend;
    public bool useMaterial;
    public Material? material;

    void Start()
    {
        if (rend == null) rend = GetComponent<Renderer>();
    }

    void Update()
    {
        var m = useMaterial ? material : rend != null ? rend.material : null;
        if (m == null) return;
        m.SetTextureOffset("_MainTex", new Vector2(Time.time * scrollSpeedX, Time.time * scrollSpeedY));
    }
}
