#version 330

// Sprite effects for UI quads: four-corner gradient, lightning overlay, shine sweep.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 uvRect;        // the sprite's region in texture coordinates (top-left origin): x, y, w, h
uniform float gradientOn;
uniform vec4 corner1;       // upper left
uniform vec4 corner2;       // upper right
uniform vec4 corner3;       // lower left
uniform vec4 corner4;       // lower right
uniform float lightning;    // bolt strength
uniform vec3 lightningColor;
uniform float shineOn;
uniform vec4 shine;         // location 0..1, rotation (degrees), width, softness
uniform vec3 shineLight;    // brightness, highlight, unused
uniform vec3 shineTint;
uniform float time;

out vec4 finalColor;

float hash(float x)
{
    return fract(sin(x * 91.345) * 47453.5453);
}

float noise(float x)
{
    float i = floor(x), f = fract(x);
    return mix(hash(i), hash(i + 1.0), f * f * (3.0 - 2.0 * f));
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 c = texel * colDiffuse * fragColor;
    vec2 local = clamp((fragTexCoord - uvRect.xy) / uvRect.zw, 0.0, 1.0); // 0,0 upper left

    if (gradientOn > 0.5)
    {
        vec4 top = mix(corner1, corner2, local.x);
        vec4 bottom = mix(corner3, corner4, local.x);
        c *= mix(top, bottom, local.y);
    }

    if (lightning > 0.0)
    {
        // a jagged bolt down the sprite that flickers with time
        float t = floor(time * 12.0);
        float x = 0.5 + (noise(local.y * 6.0 + t * 3.1) - 0.5) * 0.5 + (noise(local.y * 23.0 + t) - 0.5) * 0.12;
        float d = abs(local.x - x);
        float bolt = exp(-d * 60.0) + exp(-d * 12.0) * 0.35;
        float flicker = 0.65 + 0.35 * hash(t);
        c.rgb += lightningColor * bolt * lightning * flicker * texel.a;
    }

    if (shineOn > 0.5)
    {
        float a = radians(shine.y);
        vec2 axis = vec2(cos(a), sin(a));
        // across the rectangle, the band runs from just before the start to just after the end
        vec2 p = local - 0.5;
        float along = dot(p, axis) / (abs(axis.x) + abs(axis.y)) + 0.5;
        float centre = mix(-shine.z, 1.0 + shine.z, shine.x);
        float half_ = max(shine.z * 0.5, 0.001);
        float band = 1.0 - smoothstep(half_ * (1.0 - clamp(shine.w, 0.0, 1.0)), half_, abs(along - centre));
        float light = band * shineLight.x;
        c.rgb += shineTint * light * (0.35 + 0.65 * shineLight.y * max(max(c.r, c.g), c.b)) * c.a;
    }
    finalColor = c;
}
