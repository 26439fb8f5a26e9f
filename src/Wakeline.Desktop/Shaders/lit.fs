#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D shadowMap;
uniform vec4 colDiffuse;
uniform float unlit;
uniform float gloss;
uniform mat4 lightVP;
uniform vec4 shadowParams; // strength (0 off), texel size, distance, fade start

out vec4 finalColor;

#include common

// share of sunlight reaching the point: 1 lit, 0 in shadow (3×3 filtered)
float sunVisibility(vec3 worldPos, vec3 n)
{
    if (shadowParams.x <= 0.0) return 1.0;
    float d = length(viewPos - worldPos);
    if (d > shadowParams.z) return 1.0;
    vec4 p = lightVP * vec4(worldPos + n * 0.04, 1.0);
    vec3 q = p.xyz / p.w * 0.5 + 0.5;
    if (q.x <= 0.0 || q.x >= 1.0 || q.y <= 0.0 || q.y >= 1.0 || q.z >= 1.0) return 1.0;
    float slope = 1.0 - clamp(dot(n, -sunDir), 0.0, 1.0);
    float bias = 0.0006 + 0.0025 * slope;
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
            lit += q.z - bias > texture(shadowMap, q.xy + vec2(x, y) * shadowParams.y).r ? 0.0 : 1.0;
    lit /= 9.0;
    float fade = smoothstep(shadowParams.w, shadowParams.z, d);
    return mix(1.0, mix(1.0, lit, shadowParams.x), 1.0 - fade);
}

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 c = albedo.rgb;
    if (unlit < 0.5)
        c = lightSurface(albedo.rgb, n, fragPosition, mix(12.0, 96.0, gloss), mix(0.05, 0.6, gloss), sunVisibility(fragPosition, n));
    c = nightShade(c);
    c = mix(c, fogColor, fogAmount(fragPosition));
    finalColor = vec4(c, albedo.a);
}
