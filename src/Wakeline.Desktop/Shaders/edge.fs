#version 330

// Edge smoothing of the drawn view: where the brightness jumps, blend along the edge's direction.
// Nine look-ups a pixel; far cheaper in software GL than drawing every sample of a multisampled buffer.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texel; // one source pixel in texture coordinates

out vec4 finalColor;

const float SpanMax = 8.0;
const float ReduceMul = 1.0 / 8.0;
const float ReduceMin = 1.0 / 128.0;

float luma(vec3 c)
{
    return dot(c, vec3(0.299, 0.587, 0.114));
}

void main()
{
    vec2 uv = fragTexCoord;
    vec3 m = texture(texture0, uv).rgb;
    float lm = luma(m);
    float nw = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
    float ne = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
    float sw = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
    float se = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
    float lo = min(lm, min(min(nw, ne), min(sw, se)));
    float hi = max(lm, max(max(nw, ne), max(sw, se)));

    vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * ReduceMul, ReduceMin);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, -SpanMax, SpanMax) * texel;

    vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lb = luma(b);
    vec3 c = lb < lo || lb > hi ? a : b;
    // flat areas keep their own pixel
    finalColor = vec4(hi - lo < 0.04 ? m : c, 1.0);
}
