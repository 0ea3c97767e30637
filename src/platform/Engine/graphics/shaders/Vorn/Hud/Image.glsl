// Labels that hang in the scene, face the camera and show through whatever stands before them. A vertex gives a place
// in the world, and its second UV how far the corner lies from there along the camera's right and up.
#pragma queue 4000
#pragma blend SourceAlpha OneMinusSourceAlpha

uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex;

vec4 place(inout Vertex v)
{
    return Projection * (View * vec4(v.position, 1) + vec4(v.uv1.xy, 0, 0));
}

vec4 shade(Vertex v)
{
    vec4 color = texture(_MainTex, v.uv0.xy) * v.color;
    color.a *= texture(_AlphaTex, v.uv0.xy).r;
    return color;
}
