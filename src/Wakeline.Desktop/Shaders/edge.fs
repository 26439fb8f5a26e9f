#version 330

// Edge smoothing of the drawn view: where the brightness jumps, blend along the edge.
// Four plain texel reads find the edge and two filtered look-ups blend it: in software GL far cheaper than
// shading every sample of a multisampled buffer.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texel; // one source pixel in texture coordinates

out vec4 finalColor;

const float SpanMax = 8.0;
const float ReduceMin = 1.0 / 64.0;

float luma(vec3 c)
{
    return dot(c, vec3(0.299, 0.587, 0.114));
}

float lumaAt(ivec2 p, ivec2 last)
{
    return luma(texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb);
}

void main()
{
    vec2 uv = fragTexCoord;
    ivec2 last = textureSize(texture0, 0) - 1;
    ivec2 q = ivec2(uv / texel);
    vec3 m = texelFetch(texture0, clamp(q, ivec2(0), last), 0).rgb;
    float lm = luma(m);
    float n = lumaAt(q + ivec2(0, 1), last);
    float s = lumaAt(q - ivec2(0, 1), last);
    float e = lumaAt(q + ivec2(1, 0), last);
    float w = lumaAt(q - ivec2(1, 0), last);
    float lo = min(lm, min(min(n, s), min(e, w)));
    float hi = max(lm, max(max(n, s), max(e, w)));

    // along the edge: across the brightness gradient
    vec2 dir = vec2(-(n - s), e - w);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + max((n + s + e + w) * 0.03, ReduceMin));
    dir = clamp(dir * scale, -SpanMax, SpanMax) * texel;
    vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
    float la = luma(a);
    // flat areas, and blends that would leave the neighbourhood's range, keep their own pixel
    bool keep = hi - lo < max(0.05, hi * 0.125) || la < lo || la > hi;
    finalColor = vec4(keep ? m : mix(m, a, 0.85), 1.0);
}
