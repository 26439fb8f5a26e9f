// Shared lighting: one sun, a sky/ground ambient, up to four point lights, and fog.
// SHADOW_TAPS: 0 no shadow map, 1 one filtered look-up, 4 four (softer edges).
// FOG: 0 off, 1 linear, 2 exp, 3 exp2. POINT_LIGHTS: most point lights a pixel adds (0 or 4).
// NIGHT: 1 when the night fade is on. Software GL runs every branch, so these pick the code that is built.
#ifndef SHADOW_TAPS
#define SHADOW_TAPS 0
#endif
#ifndef FOG
#define FOG 3
#endif
#ifndef POINT_LIGHTS
#define POINT_LIGHTS 4
#endif
#ifndef NIGHT
#define NIGHT 1
#endif
uniform vec3 viewPos;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 fogColor;
uniform vec4 fogParams;   // mode (as FOG), density, start, end
uniform int pointCount;
uniform vec4 pointPos[4]; // xyz position, w range
uniform vec3 pointColor[4];
#if SHADOW_TAPS > 0
uniform sampler2DShadow shadowMap;
#endif
uniform mat4 lightVP;
uniform vec4 shadowParams; // strength (0 off), texel size, distance, fade start
uniform float nightFade;   // 0 day .. 1 night: darkens the sky and everything lit

// night darkens and cools what is lit (blended particles take the same tint: Billboards.NightTint)
vec3 nightShade(vec3 c)
{
#if NIGHT
    return mix(c, c * vec3(0.22, 0.26, 0.4), clamp(nightFade, 0.0, 1.0));
#else
    return c;
#endif
}

float fogAmount(vec3 worldPos)
{
#if FOG == 0
    return 0.0;
#else
    float d = length(viewPos - worldPos);
#if FOG == 1
    return clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
#elif FOG == 2
    return 1.0 - exp(-fogParams.y * d);
#else
    float e = fogParams.y * d;
    return 1.0 - exp(-e * e);
#endif
#endif
}

vec3 skyColor(vec3 dir)
{
    float up = clamp(dir.y, -1.0, 1.0);
    vec3 c = mix(skyHorizon, skyTop, pow(max(up, 0.0), 0.55));
    return up < 0.0 ? mix(skyHorizon, skyHorizon * 0.82, clamp(-up * 3.0, 0.0, 1.0)) : c;
}

vec3 lightSurface(vec3 albedo, vec3 n, vec3 worldPos, float shininess, float specular, float sunLight)
{
    vec3 toLight = -sunDir;
    float ndl = dot(n, toLight);
    // wrapped diffuse keeps the shaded side soft
    float diffuse = clamp((ndl + 0.25) / 1.25, 0.0, 1.0) * mix(0.35, 1.0, sunLight);
    vec3 hemi = mix(ambient * vec3(0.75, 0.72, 0.68), ambient + skyTop * 0.12, n.y * 0.5 + 0.5);
    vec3 v = normalize(viewPos - worldPos);
    vec3 h = normalize(toLight + v);
    float spec = ndl > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * specular * sunLight : 0.0;
    float back = 1.0 - max(dot(n, v), 0.0);
    float rim = back * back * back * 0.12;
    vec3 c = albedo * (hemi + sunColor * diffuse) + sunColor * spec + skyHorizon * rim;
    for (int i = 0; i < POINT_LIGHTS; i++)
    {
        if (i >= pointCount) break;
        vec3 l = pointPos[i].xyz - worldPos;
        float d = length(l);
        float a = clamp(1.0 - d / max(pointPos[i].w, 0.001), 0.0, 1.0);
        c += albedo * pointColor[i] * max(dot(n, l / max(d, 0.0001)), 0.0) * a * a;
    }
    return c;
}

// share of sunlight reaching the point: 1 lit, 0 in shadow (the map compares and filters each look-up)
float sunVisibility(vec3 worldPos, vec3 n)
{
#if SHADOW_TAPS == 0
    return 1.0;
#else
    float d = length(viewPos - worldPos);
    vec4 p = lightVP * vec4(worldPos + n * 0.04, 1.0);
    vec3 q = p.xyz / p.w * 0.5 + 0.5;
    float slope = 1.0 - clamp(dot(n, -sunDir), 0.0, 1.0);
    float z = q.z - 0.0006 - 0.0025 * slope;
#if SHADOW_TAPS == 1
    float lit = texture(shadowMap, vec3(q.xy, z));
#else
    float o = shadowParams.y * 0.75;
    float lit = (texture(shadowMap, vec3(q.xy + vec2(-o, -o), z)) + texture(shadowMap, vec3(q.xy + vec2(o, -o), z))
        + texture(shadowMap, vec3(q.xy + vec2(-o, o), z)) + texture(shadowMap, vec3(q.xy + vec2(o, o), z))) * 0.25;
#endif
    float inside = step(0.0, q.x) * step(q.x, 1.0) * step(0.0, q.y) * step(q.y, 1.0) * step(q.z, 1.0);
    float fade = smoothstep(shadowParams.w, shadowParams.z, d);
    return mix(1.0, mix(1.0, lit, shadowParams.x), (1.0 - fade) * inside);
#endif
}
