// Images whose alpha is kept as grey in a second texture.
#pragma blend SourceAlpha OneMinusSourceAlpha
#pragma depth_test LessOrEqual

uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex;
uniform vec4 _Color = vec4(1);

vec4 shade(Vertex v)
{
    return sampleSplit(_MainTex, _AlphaTex, v.uv0.xy) * v.color * _Color;
}
