/*
 * Stores four corner colours and writes each to the material property of the same name through
 * SetColorTC; assigning a field directly does not reach the material.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The four-corner gradient sprite effect: the corner colours of the sprite renderer's shared material, else the Image's.</summary>
public class FourGradientEffect : Behaviour
{
    public Color _Color1 = Color.white;
    public Color _Color2 = Color.white;
    public Color _Color3 = Color.white;
    public Color _Color4 = Color.white;

    public void setC1(Color c)
    {
        _Color1 = c;
        SetColorTC("_Color1", c);
    }

    public void setC2(Color c)
    {
        _Color2 = c;
        SetColorTC("_Color2", c);
    }

    public void setC3(Color c)
    {
        _Color3 = c;
        SetColorTC("_Color3", c);
    }

    public void setC4(Color c)
    {
        _Color4 = c;
        SetColorTC("_Color4", c);
    }

    public void SetColorTC(string name, Color c)
    {
        var r = GetComponent<Renderer>();
        var mat = r != null ? r.sharedMaterial : null;
        // The Image is asked only when there is no Renderer or it has no shared material; with
        // neither source, the colour stays in the field alone.
        if (mat == null)
        {
            var img = GetComponent<Image>();
            mat = img != null ? img.material : null;
        }
        if (mat != null) mat.SetColor(name, c);
    }
}
