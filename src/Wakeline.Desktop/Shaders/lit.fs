#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float unlit;
uniform float gloss;

out vec4 finalColor;

#include common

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
