/*
 * Turns a UiDrawList into raylib calls, strictly in list order, so a later command covers an
 * earlier one. Draw wraps each command in its clip and, for quads, its effect shader, then hands
 * it to Quad or Text. BeginEffect and Quad look up the same texture separately, and their uv
 * handling must agree or the effect drifts off the picture. Text relies on Split, which leaves its
 * result in the shared list of lines. WindowHost calls Draw twice a frame, for the UI list and
 * then the GUI list.
 */
using Raylib_cs;
using Wakeline.Engine;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Wakeline.Desktop;

/// <summary>Draws the UI draw list in order: quads (plain, textured, nine-sliced, rotated, clipped) and aligned text.</summary>
internal sealed class UiRenderer
{
    private readonly GpuTextures textures;
    private readonly FontSet fonts;
    /// <summary>
    /// Refilled by each Split call and read by Text straight after, which saves a new list for
    /// every text command.
    /// </summary>
    private readonly List<string> lines = new();
    /// <summary>
    /// Loading a shader needs a live GL context, so the window must be open before a UiRenderer is
    /// made.
    /// </summary>
    private readonly GpuProgram effects = GpuProgram.Load("uifx");

    public UiRenderer(GpuTextures textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(UiDrawList list)
    {
        // With the depth test off, list order alone decides what is on top.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // A clip without area means no clipping, not that everything is clipped away.
            bool clip = c.clip.width > 0f && c.clip.height > 0f;
            // The scissor takes whole pixels: the corner is cut to an integer and the size rounded
            // up, so a width of 20.2 becomes 21.
            if (clip) Raylib.BeginScissorMode((int)c.clip.x, (int)c.clip.y, (int)MathF.Ceiling(c.clip.width), (int)MathF.Ceiling(c.clip.height));
            bool effect = c.kind == UiDrawKind.Quad && BeginEffect(c);
            if (c.kind == UiDrawKind.Quad) Quad(c);
            else Text(c);
            if (effect) Raylib.EndShaderMode();
            if (clip) Raylib.EndScissorMode();
        }
        // Raylib only queues quads, so they are flushed here while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Quad(in UiDrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0f || r.height <= 0f || c.color.a <= 0f) return;
        // DrawTexturePro places the origin, not the corner, at the given position. A 40x20 quad at
        // (100, 50) with pivot 0.5, 0.5 has origin (20, 10) and goes to (120, 60), so unrotated it
        // still starts at (100, 50).
        var tint = RlSpace.Color(c.color);
        // the pivot is 0..1 from the rectangle's top-left corner
        var origin = new NVector2(c.pivot.x * r.width, c.pivot.y * r.height);
        var at = new NVector2(r.x + origin.X, r.y + origin.Y);

        // A quad with a material but no texture gets the white one; without a material, a texture
        // id of zero ends in a plain rectangle.
        if (!textures.TryGet(c.texture, out var tex, out bool bottomUp) && c.material is not null)
        {
            // effects need texture coordinates across the quad
            tex = GpuTextures.White;
            bottomUp = false;
        }
        else if (tex.Id == 0)
        {
            Raylib.DrawRectanglePro(new RlRect(at.X, at.Y, r.width, r.height), origin, c.rotation, tint);
            return;
        }
        // A uv region of zero size stands for the whole texture; BeginEffect applies the same
        // rule.
        var uv = c.uv.width == 0f && c.uv.height == 0f ? new Wakeline.Engine.Rect(0, 0, 1, 1) : c.uv;
        var source = Source(tex, uv, bottomUp);
        // Bottom-up textures are drawn as one stretched quad even with a border: their source
        // height is negative, and NineSlice would skip its middle row.
        if (c.border == Vector4.zero || bottomUp)
        {
            Raylib.DrawTexturePro(tex, source, new RlRect(at.X, at.Y, r.width, r.height), origin, c.rotation, tint);
            return;
        }
        // NineSlice draws from (0, 0), so the matrix shifts the pivot to zero, rotates, then moves
        // it to its place on screen. The calls stand in reverse, since the last one acts on the
        // vertices first.
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        if (c.rotation != 0f) Rlgl.Rotatef(c.rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-origin.X, -origin.Y, 0f);
        NineSlice(tex, source, c.border, c.borderScale > 0f ? c.borderScale : 1f, r.width, r.height, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Switches to the sprite-effect shader for a quad whose material asks for an effect (corner gradient,
    /// lightning, shine); false when it draws plainly.
    /// </summary>
    private bool BeginEffect(in UiDrawCommand c)
    {
        // Returning true leaves the shader active, and Draw must then end it. Lightning at zero or
        // below counts as no effect.
        if (c.material is not { } m) return false;
        var shader = m.shader.name;
        bool gradient = shader == "Sprites/FourCornerGradient";
        bool shine = shader == "UI/Shine";
        float bolt = shader == "Sprites/Lightning" ? Math.Max(0f, m.GetFloat("_Value2")) : 0f;
        if (!gradient && !shine && bolt <= 0f) return false;
        // Uniforms take effect when a batch is drawn, so quads still queued must go out before the
        // values change.
        Rlgl.DrawRenderBatchActive();
        var uv = c.uv.width == 0f && c.uv.height == 0f ? new Wakeline.Engine.Rect(0, 0, 1, 1) : c.uv;
        bool textured = textures.TryGet(c.texture, out _, out bool bottomUp);
        // This is the region in the texture coordinates Quad will produce, top edge first. For uv
        // y 0.25 and height 0.25, a top-down texture gives y 0.5 and height 0.25; a bottom-up one
        // gives y 0.5 and height -0.25.
        var rect = !textured ? new NVector4(0, 0, 1, 1)
            : bottomUp ? new NVector4(uv.x, uv.y + uv.height, uv.width, -uv.height)
            : new NVector4(uv.x, 1f - uv.y - uv.height, uv.width, uv.height);
        effects.Set("uvRect", rect);
        // Uniforms keep their values between quads, so all three effect switches are written each
        // time, off ones included.
        effects.Set("gradientOn", gradient ? 1f : 0f);
        if (gradient)
        {
            effects.Set("corner1", Rgba(m.GetColor("_Color1")));
            effects.Set("corner2", Rgba(m.GetColor("_Color2")));
            effects.Set("corner3", Rgba(m.GetColor("_Color3")));
            effects.Set("corner4", Rgba(m.GetColor("_Color4")));
        }
        effects.Set("lightning", bolt);
        var boltColor = m.GetColor("_LightningColor");
        // Zero alpha counts as no colour given and picks the pale blue default; the shine tint
        // falls back to white in the same way.
        effects.Set("lightningColor", boltColor.a > 0f ? RlSpace.Rgb(boltColor) : new System.Numerics.Vector3(0.75f, 0.9f, 1f));
        effects.Set("shineOn", shine ? 1f : 0f);
        if (shine)
        {
            // TryGetFloat tells a missing value from a stored zero, so a width set to 0 stays 0
            // and only an absent one becomes 0.25.
            float width = m.TryGetFloat("_ShineWidth", out float shineWidth) ? shineWidth : 0.25f;
            float softness = m.TryGetFloat("_ShineSoftness", out float shineSoftness) ? shineSoftness : 1f;
            float brightness = m.TryGetFloat("_ShineBrightness", out float shineBrightness) ? shineBrightness : 1f;
            float highlight = m.TryGetFloat("_ShineHighlight", out float shineHighlight) ? shineHighlight : 1f;
            var tint = m.GetColor("_ShineColor");
            effects.Set("shine", new NVector4(m.GetFloat("_ShineLocation"), m.GetFloat("_ShineRotation"), width, softness));
            effects.Set("shineLight", new System.Numerics.Vector3(brightness, highlight, 0f));
            effects.Set("shineTint", tint.a > 0f ? RlSpace.Rgb(tint) : System.Numerics.Vector3.One);
        }
        effects.Set("time", Time.realtimeSinceStartup);
        Raylib.BeginShaderMode(effects.Shader);
        return true;
    }

    private static NVector4 Rgba(Wakeline.Engine.Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>Source rectangle in texture pixels for a uv region (0..1, bottom-left origin).</summary>
    private static RlRect Source(RlTexture tex, Wakeline.Engine.Rect uv, bool bottomUp)
    {
        // A negative height makes DrawTexturePro sample upside down. With uv y 0.25, height 0.25
        // and a texture 64 high, top-down gives y 32, height 16; bottom-up gives y 16, height -16,
        // read from 32 back to 16.
        float x = uv.x * tex.Width, w = uv.width * tex.Width, h = uv.height * tex.Height;
        return bottomUp
            ? new RlRect(x, uv.y * tex.Height, w, -h)
            : new RlRect(x, (1f - uv.y - uv.height) * tex.Height, w, h);
    }

    /// <summary>Corners keep their size (scaled), edges stretch one way, the centre both; drawn at the origin.</summary>
    private static void NineSlice(RlTexture tex, RlRect src, Vector4 border, float scale, float width, float height, Raylib_cs.Color tint)
    {
        // source cuts (x across, y down the source rectangle) and destination cuts
        float[] sx = { 0, border.x, src.Width - border.z, src.Width };
        // The border holds left, bottom, right, top in x, y, z, w; y runs down here, so w is cut
        // first.
        float[] sy = { 0, border.w, src.Height - border.y, src.Height };
        float l = border.x * scale, rr = border.z * scale, t = border.w * scale, b = border.y * scale;
        // Borders too big for the quad shrink by one common factor, which keeps corners in
        // proportion: 20 + 20 in a width of 20 gives 0.5, so 10 each. The 1e-3 floor avoids
        // dividing by zero when a side has no border.
        float fit = Math.Min(1f, Math.Min(width / Math.Max(l + rr, 1e-3f), height / Math.Max(t + b, 1e-3f)));
        l *= fit; rr *= fit; t *= fit; b *= fit;
        float[] dx = { 0, l, width - rr, width };
        float[] dy = { 0, t, height - b, height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float sw = sx[i + 1] - sx[i], shh = sy[j + 1] - sy[j];
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                // Cells without area are normal: a border of zero, or a centre squeezed out by the
                // fit.
                if (sw <= 0 || shh <= 0 || w <= 0 || h <= 0) continue;
                var s = new RlRect(src.X + sx[i], src.Y + sy[j], sw, shh);
                Raylib.DrawTexturePro(tex, s, new RlRect(dx[i], dy[j], w, h), NVector2.Zero, 0f, tint);
            }
    }

    /// <summary>
    /// Only the rectangle places text; pivot, rotation and material have no effect on it.
    /// </summary>
    private void Text(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || c.color.a <= 0f || c.fontSize <= 0f) return;
        var font = fonts.For(c.fontSize, c.bold);
        float size = c.fontSize;
        // float.MaxValue tells Split not to wrap at all.
        Split(c.text, c.wrap ? c.rect.width : float.MaxValue, size, c.bold);
        float lineHeight = FontSet.LineHeight(size);
        // The last line counts its font size, not a full line step: three lines of size 20 with a
        // step of 24 make 68.
        float blockHeight = lineHeight * (lines.Count - 1) + size;
        // Alignment counts row by row in threes, so 5 gives row 1, column 2: middle height, right
        // edge.
        int row = (int)c.alignment / 3, col = (int)c.alignment % 3;
        float y = c.rect.y + row switch
        {
            0 => 0f,
            1 => (c.rect.height - blockHeight) * 0.5f,
            _ => c.rect.height - blockHeight,
        };
        var tint = RlSpace.Color(c.color);
        foreach (var line in lines)
        {
            float w = Raylib.MeasureTextEx(font, line, size, 0f).X;
            float x = c.rect.x + col switch
            {
                0 => 0f,
                1 => (c.rect.width - w) * 0.5f,
                _ => c.rect.width - w,
            };
            // Only the drawn position is rounded; y keeps its fraction, so steps of 22.4 land on
            // 0, 22 and 45 without the error adding up.
            Raylib.DrawTextEx(font, line, new NVector2(MathF.Round(x), MathF.Round(y)), size, 0f, tint);
            y += lineHeight;
        }
    }

    /// <summary>Lines of the text, broken at newlines and, when it would overflow the width, between words.</summary>
    private void Split(string text, float width, float size, bool bold)
    {
        lines.Clear();
        // Dropping "\r" makes "\r\n" a single break. Empty paragraphs stay as empty lines.
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (width == float.MaxValue || fonts.Measure(paragraph, size, bold).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = current.Length == 0 ? word : current + " " + word;
                // The first word of a line is accepted whatever its width, so an overlong word
                // sticks out instead of being split.
                if (current.Length > 0 && fonts.Measure(attempt, size, bold).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = attempt;
                }
            }
            // The loop stores a line only when the next word overflows it, so the last one is
            // still pending here.
            lines.Add(current);
        }
    }
}
