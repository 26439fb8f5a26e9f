#version 330

in vec3 fragPosition;

uniform float fogHorizon;
uniform vec3 skyTint;      // 1 leaves the gradient as it is
uniform vec2 skyTurn;      // cosine and sine of the sky's turn about the vertical
uniform float time;
uniform sampler2D cloudMap; // cloud cover over one tile of the cloud plane, wrapping
uniform float cloudTile;   // cloud-plane units per tile

out vec4 finalColor;

#include common

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

void main()
{
    vec3 dir = normalize(fragPosition - viewPos);
    vec3 c = skyColor(dir) * skyTint;
    float sun = max(dot(dir, -sunDir), 0.0);
    c += sunColor * (pow(sun, 8.0) * 0.18 + pow(sun, 64.0) * 0.35 + smoothstep(0.9993, 0.9997, sun) * 2.0);

    // a layer of clouds over the dome, turned with the sky
    vec2 d = vec2(skyTurn.x * dir.x - skyTurn.y * dir.z, skyTurn.y * dir.x + skyTurn.x * dir.z);
    vec2 p = d / (max(dir.y, 0.0) + 0.12) * 1.6 + vec2(time * 0.004, 0.0);
    float k = texture(cloudMap, p / cloudTile).r;
    vec3 cloud = mix(skyHorizon * 0.9, vec3(1.0), 0.65) * skyTint + sunColor * 0.12;
    c = mix(c, cloud, k * smoothstep(0.02, 0.3, dir.y) * 0.8);

#if NIGHT
    // night: a dark blue dome with a few stars
    float night = clamp(nightFade, 0.0, 1.0);
    vec3 dark = mix(vec3(0.012, 0.02, 0.06), vec3(0.04, 0.06, 0.13), 1.0 - max(dir.y, 0.0));
    float star = step(0.9975, hash(floor(dir.xz / max(dir.y, 0.05) * 90.0))) * smoothstep(0.05, 0.3, dir.y);
    c = mix(c, dark + star * 0.8, night * 0.92);
#endif

    // fog thickens towards the horizon so the far sea melts into the sky
    float band = 1.0 - smoothstep(0.0, 0.22, abs(dir.y) + max(dir.y, 0.0) * 0.5);
    c = mix(c, fogColor, band * fogHorizon);
    finalColor = vec4(c, 1.0);
}
