// What every shader may use. It must define "vec4 shade(Vertex v)", the colour of a pixel, and may define
// "vec4 place(inout Vertex v)", the position of a vertex in clip space.

struct Vertex
{
    vec3 position;
    vec4 color;
    vec4 uv0;
    vec4 uv1;
    vec4 uv2;
    vec4 uv3;
    vec3 normal;
    vec4 tangent;
};

uniform mat4 LocalToWorld;
uniform mat4 View;
uniform mat4 Projection;
uniform mat4 LocalToClip;
uniform vec2 ViewportSize;
uniform float Seconds;

vec4 sampleSplit(sampler2D colors, sampler2D alphas, vec2 uv)
{
    return vec4(texture(colors, uv).rgb, texture(alphas, uv).r);
}
