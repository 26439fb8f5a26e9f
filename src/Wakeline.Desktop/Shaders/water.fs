#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in float fragHeight;

uniform vec4 colDiffuse;
uniform vec3 deepColor;
uniform float time;
uniform float waveScale;
uniform vec2 viewSize;
#ifndef REFLECTION
#define REFLECTION 0
#endif
#if REFLECTION
uniform sampler2D reflectionTex;
#endif

out vec4 finalColor;

// DETAIL 0..3: small ripples that only shade (none, 2, 3, 5) and the softer glint
#ifndef DETAIL
#define DETAIL 2
#endif
#if DETAIL >= 3
#define RIPPLES 5
#elif DETAIL == 2
#define RIPPLES 3
#elif DETAIL == 1
#define RIPPLES 2
#else
#define RIPPLES 0
#endif

#include common

const vec4 swells[3] = vec4[3](vec4(0.8, 0.6, 23.0, 0.16), vec4(-0.5, 0.86, 11.0, 0.08), vec4(0.2, -0.98, 6.5, 0.04));

// slope of the surface: the swells of the vertex shader plus small ripples that only shade
vec2 slope(vec2 p, float detail)
{
    vec2 s = vec2(0.0);
    for (int i = 0; i < 3; i++)
    {
        float k = 6.2831 / swells[i].z;
        s += swells[i].xy * cos(dot(swells[i].xy, p) * k + time * sqrt(9.8 * k)) * swells[i].w * k * waveScale;
    }
    float a = 0.0;
    for (int i = 0; i < RIPPLES; i++)
    {
        a += 2.39996;
        vec2 d = vec2(cos(a), sin(a));
        float k = 6.2831 / (2.6 / (1.0 + float(i) * 0.55));
        s += d * cos(dot(d, p) * k + time * sqrt(9.8 * k) * 0.9 + float(i) * 1.7) * 0.03 * waveScale * detail;
    }
    return s;
}

void main()
{
    // ripples fade with distance, where they would only shimmer
    float dist = length(viewPos - fragPosition);
    vec2 s = slope(fragPosition.xz, clamp(1.0 - dist / 90.0, 0.1, 1.0));
    vec3 n = normalize(vec3(-s.x, 1.0, -s.y));
    vec3 v = normalize(viewPos - fragPosition);
    float f = 1.0 - max(dot(n, v), 0.0);
    float f2 = f * f;
    float fresnel = 0.04 + 0.96 * f2 * f2 * f;
    vec3 r = reflect(-v, n);
    vec3 reflection = skyColor(r);
#if REFLECTION
    // the mirrored view, rippled by the surface slope
    vec2 uv = gl_FragCoord.xy / viewSize + n.xz * 0.03;
    reflection = mix(reflection, texture(reflectionTex, clamp(uv, 0.001, 0.999)).rgb, 0.85);
#endif
    float sunLight = sunVisibility(fragPosition, vec3(0.0, 1.0, 0.0));
    float facing = max(dot(n, -sunDir), 0.0) * mix(0.45, 1.0, sunLight);
    vec3 body = mix(deepColor, colDiffuse.rgb, clamp(0.45 + fragHeight * 1.6 + facing * 0.25, 0.0, 1.0));
    body *= ambient * 0.9 + sunColor * (0.35 + 0.65 * facing);
    vec3 c = mix(body, reflection, clamp(fresnel * 0.85, 0.0, 1.0));
    float toSun = max(dot(r, -sunDir), 0.0);
    // one logarithm serves both highlights
    float l = log2(max(toSun, 1e-6));
#if DETAIL >= 1
    float glint = exp2(260.0 * l) * 3.0 + exp2(24.0 * l) * 0.12;
#else
    float glint = exp2(260.0 * l) * 3.0;
#endif
    c += sunColor * glint * sunLight;
    float crest = smoothstep(0.14, 0.3, fragHeight + length(s) * 0.25);
    c = mix(c, vec3(0.92, 0.96, 1.0), crest * 0.35);
    c = nightShade(c);
    c = mix(c, fogColor, fogAmount(fragPosition));
    finalColor = vec4(c, colDiffuse.a);
}
