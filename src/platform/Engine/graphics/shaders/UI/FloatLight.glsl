// An image that a broad streak of light sweeps across, with a thin one behind it.
#pragma blend SourceAlpha OneMinusSourceAlpha
#pragma depth_test LessOrEqual

uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex; // White, unless the picture keeps its alpha in a second texture.
uniform vec4 _Color = vec4(1); // Tints only the light, since the vertices already carry the graphic's colour.
uniform vec4 _FlowlightColor = vec4(0);
uniform float _Power = 1;
uniform float _MoveSpeed = 5; // Sweeps in ten seconds.

// Squares of fractions of the picture's width: half of each streak, and the gap between them.
uniform float _LargeWidth = 0.0035;
uniform float _LittleWidth = 0.0002;
uniform float _Lengthlitandlar = 0.005;

// The picture's region of the texture, for a sprite in an atlas. A rate of 0 stands for the whole.
uniform float _XOffset = 0;
uniform float _YOffset = 0;
uniform float _WidthRate = 0;
uniform float _HeightRate = 0;

const float Slant = 0.35;

float streak(float away, float squaredReach)
{
    return clamp(1 - away * away / max(squaredReach, 1e-9), 0, 1);
}

vec4 shade(Vertex v)
{
    vec2 size = vec2(_WidthRate > 0 ? _WidthRate : 1, _HeightRate > 0 ? _HeightRate : 1);
    vec2 at = (v.uv0.xy - vec2(_XOffset, _YOffset)) / size;

    // It sets out and ends half a width outside, so that it never pops into view.
    float front = fract(Seconds * _MoveSpeed / 10) * 2 - 0.5;
    float behind = front - (at.x - (at.y - 0.5) * Slant);
    float lag = sqrt(_LargeWidth) + sqrt(_Lengthlitandlar);
    float light = streak(behind, _LargeWidth) + streak(behind - lag, _LittleWidth);

    vec4 color = texture(_MainTex, v.uv0.xy) * v.color;
    color.a *= texture(_AlphaTex, v.uv0.xy).r;
    color.rgb += _FlowlightColor.rgb * _Color.rgb * (_FlowlightColor.a * _Power * light);
    return color;
}
