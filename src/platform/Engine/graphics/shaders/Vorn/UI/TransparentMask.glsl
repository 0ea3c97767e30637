// An image cut by the alpha of a mask, which is placed by the second UV channel.
#pragma blend SourceAlpha OneMinusSourceAlpha
#pragma depth_test LessOrEqual

uniform sampler2D _MainTex;
uniform sampler2D _AlphaTex;
uniform sampler2D _Mask;
uniform sampler2D _AlphaMask;
uniform vec4 _Color = vec4(1);
uniform vec4 _Offset = vec4(0, 0, 1, 1); // The mask's offset in xy and its scale in zw.

vec4 shade(Vertex v)
{
#ifdef SPRITE_ETC1
    vec4 color = sampleSplit(_MainTex, _AlphaTex, v.uv0.xy);
#else
    vec4 color = texture(_MainTex, v.uv0.xy);
#endif

    vec2 maskUv = v.uv1.xy * _Offset.zw + _Offset.xy;
#ifdef MASK_ETC1
    color.a *= texture(_AlphaMask, maskUv).r;
#else
    color.a *= texture(_Mask, maskUv).a;
#endif

    return color * v.color * _Color;
}
