// The entry points of both stages, which follow the shader's own text.

#ifdef VERTEX_STAGE

layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec4 inColor;
layout(location = 2) in vec4 inUv0;
layout(location = 3) in vec4 inUv1;
layout(location = 4) in vec4 inUv2;
layout(location = 5) in vec4 inUv3;
layout(location = 6) in vec3 inNormal;
layout(location = 7) in vec4 inTangent;

// Separate values, not one struct, so that the linker drops those that the shader never reads.
out vec3 passPosition, passNormal;
out vec4 passColor, passUv0, passUv1, passUv2, passUv3, passTangent;

void main()
{
    Vertex v = Vertex(inPosition, inColor, inUv0, inUv1, inUv2, inUv3, inNormal, inTangent);
#ifdef PLACES_VERTICES
    gl_Position = place(v);
#else
    gl_Position = LocalToClip * vec4(v.position, 1);
#endif
    passPosition = v.position;
    passColor = v.color;
    passUv0 = v.uv0;
    passUv1 = v.uv1;
    passUv2 = v.uv2;
    passUv3 = v.uv3;
    passNormal = v.normal;
    passTangent = v.tangent;
}

#else

in vec3 passPosition, passNormal;
in vec4 passColor, passUv0, passUv1, passUv2, passUv3, passTangent;
out vec4 outColor;

void main()
{
    outColor = shade(Vertex(passPosition, passColor, passUv0, passUv1, passUv2, passUv3, passNormal, passTangent));
#ifdef ALPHA_CLIP
    if (outColor.a < 0.001)
        discard;
#endif
}

#endif
