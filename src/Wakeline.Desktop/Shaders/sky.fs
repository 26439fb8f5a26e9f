#version 330

in vec3 fragPosition;

uniform float fogHorizon;

out vec4 finalColor;

#include common

void main()
{
    vec3 dir = normalize(fragPosition - viewPos);
    vec3 c = skyColor(dir);
    float sun = max(dot(dir, -sunDir), 0.0);
    c += sunColor * (pow(sun, 8.0) * 0.18 + pow(sun, 64.0) * 0.35 + smoothstep(0.9993, 0.9997, sun) * 2.0);
    // fog thickens towards the horizon so the far sea melts into the sky
    float band = 1.0 - smoothstep(0.0, 0.22, abs(dir.y) + max(dir.y, 0.0) * 0.5);
    c = mix(c, fogColor, band * fogHorizon);
    finalColor = vec4(c, 1.0);
}
