// Opaque scene geometry, lit only by its lightmap.
#pragma queue 2000
#pragma depth_test LessOrEqual
#pragma depth_write On
#pragma cull Back

uniform sampler2D _MainTex;
uniform sampler2D _Lightmap;
uniform vec4 _LightmapScaleOffset;
uniform vec4 _Color = vec4(1);

vec4 shade(Vertex v)
{
    vec3 light = texture(_Lightmap, v.uv1.xy * _LightmapScaleOffset.xy + _LightmapScaleOffset.zw).rgb;
    return texture(_MainTex, v.uv0.xy) * v.color * _Color * vec4(light, 1);
}
