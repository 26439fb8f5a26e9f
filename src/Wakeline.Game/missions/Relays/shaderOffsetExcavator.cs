using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Scrolls a track material along its axis by spdX / offset a frame.</summary>
public class shaderOffsetExcavator : Behaviour
{
    public Material? mat;
    public float spdX;
    public float offset = 1f;
    public Vector2 axis_;
    public float speed;

    void Update()
    {
        if (mat == null) return;
        speed = spdX / offset;
        float old = mat.GetTextureOffset("_MainTex").y;
        mat.SetTextureOffset("_MainTex", new Vector2(old + axis_.x * speed, axis_.y * (old + speed)));
    }
}
