#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform float time;
uniform float waveScale;
uniform vec3 viewPos;
uniform vec2 swellFade; // the swells flatten out from x to y metres away

out vec3 fragPosition;
out vec2 fragTexCoord;
out float fragHeight;

// long swells: direction xy, wavelength z, amplitude w
const vec4 swells[3] = vec4[3](vec4(0.8, 0.6, 23.0, 0.16), vec4(-0.5, 0.86, 11.0, 0.08), vec4(0.2, -0.98, 6.5, 0.04));

void main()
{
    vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
    float h = 0.0;
    for (int i = 0; i < 3; i++)
    {
        float k = 6.2831 / swells[i].z;
        h += sin(dot(swells[i].xy, world.xz) * k + time * sqrt(9.8 * k)) * swells[i].w * waveScale;
    }
    h *= 1.0 - smoothstep(swellFade.x, swellFade.y, length(world - viewPos));
    world.y += h;
    fragPosition = world;
    fragTexCoord = vertexTexCoord;
    fragHeight = h;
    gl_Position = matProjection * matView * vec4(world, 1.0);
}
