#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float unlit;
uniform float gloss;
uniform float glossFromAlpha; // static batches: the vertex alpha is the gloss, the surface opaque

out vec4 finalColor;

#include common

void main()
{
    vec4 vertex = fragColor;
    float shine = gloss;
    if (glossFromAlpha > 0.5)
    {
        shine = vertex.a;
        vertex.a = 1.0;
    }
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * vertex;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 c = albedo.rgb;
    // unlit surfaces glow: the night leaves them as bright
    if (unlit < 0.5)
        c = nightShade(lightSurface(albedo.rgb, n, fragPosition, mix(12.0, 96.0, shine), mix(0.05, 0.6, shine), sunVisibility(fragPosition, n)));
    c = mix(c, fogColor, fogAmount(fragPosition));
    finalColor = vec4(c, albedo.a);
}
