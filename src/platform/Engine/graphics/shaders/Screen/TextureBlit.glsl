// Copies a texture to where a matrix puts the unit square in clip space.
#include "Vorn/Screen/SimpleCopy"

uniform mat4 _ImageMVP;

vec4 place(inout Vertex v)
{
    return vec4((_ImageMVP * vec4(v.position, 1)).xy, 0, 1);
}
