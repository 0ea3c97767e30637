// A picture of separate cells that blow away. The second UV is a cell's place in the grid, the same at all its corners.
#pragma blend SourceAlpha OneMinusSourceAlpha
#pragma depth_test LessOrEqual

uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex;
uniform sampler2D _Mask; // Over the grid: the darker its red, the sooner a cell leaves.
uniform sampler2D _Gradient; // From left to right: a tint over the course of a cell's flight.
uniform float _Ratio = 0;
uniform vec4 _Color = vec4(1);
uniform vec4 _DstColor = vec4(1);
uniform vec4 _Distance = vec4(100, 0, 0, 0);
uniform mat4 _ImageToWorld;

const float FlightShare = 0.4;

// Three unrelated numbers from 0 to 1 for each cell.
vec3 chance(vec2 cell)
{
    uvec2 bits = uvec2(cell * 65535.0);
    uint h = bits.x | (bits.y << 16);
    for (int i = 0; i < 3; i++)
        h = (h ^ (h >> 15)) * 2654435761u + 1u;
    return vec3((uvec3(h) >> uvec3(2, 12, 22)) & 1023u) / 1023.0;
}

// Stays half a texel inside, so that a texture that repeats does not blend its opposite edge in.
vec4 sampleInside(sampler2D picture, vec2 uv)
{
    vec2 margin = 0.5 / vec2(textureSize(picture, 0));
    return textureLod(picture, clamp(uv, margin, 1 - margin), 0);
}

vec4 place(inout Vertex v)
{
    vec2 cell = v.uv1.xy;
    vec2 way = _Distance.xy;
    vec3 luck = chance(cell);

    // The edge that faces the way of travel crumbles first, so that cells do not fly across those still at rest.
    float depth = 0.5 - dot(cell - 0.5, way) / max(abs(way.x) + abs(way.y), 0.0001);
    float start = mix(depth, luck.x, 0.25) * sampleInside(_Mask, cell).r * (1 - FlightShare);
    float flight = clamp((_Ratio - start) / FlightShare, 0, 1);

    v.color *= mix(_Color, _DstColor, flight) * sampleInside(_Gradient, vec2(flight, 0.5));
    v.color.a *= 1 - flight * flight;

    vec2 drift = way * mix(0.5, 1, luck.y) + vec2(-way.y, way.x) * (luck.z - 0.5) * 0.6;
    return LocalToClip * (vec4(v.position, 1) + _ImageToWorld * vec4(drift * flight, 0, 0));
}

vec4 shade(Vertex v)
{
#ifdef SPRITE_ETC1
    return sampleSplit(_MainTex, _AlphaTex, v.uv0.xy) * v.color;
#else
    return texture(_MainTex, v.uv0.xy) * v.color;
#endif
}
