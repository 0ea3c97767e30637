// Replaces the pixels that it covers with those of its texture.
uniform sampler2D _MainTex;

vec4 shade(Vertex v)
{
    return texture(_MainTex, v.uv0.xy);
}
