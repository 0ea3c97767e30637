// Images and text. A glyph atlas reads as white with the coverage for alpha, so both draw alike.
#pragma blend SourceAlpha OneMinusSourceAlpha
#pragma depth_test LessOrEqual

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1);

vec4 shade(Vertex v)
{
    return texture(_MainTex, v.uv0.xy) * v.color * _Color;
}
