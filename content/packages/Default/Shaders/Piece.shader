// An unlit card, piece or board that can be tinted, faded, darkened, and highlighted from one end.
#pragma property texture _MainTex
#pragma property color _Color
#pragma property float _Alpha 1
#pragma property float _Darken 1 // The brightness that is left.
#pragma property color _HighLightColor 1 0.85 0.3 0.6
#pragma property float _HighLightLenV 0 // How much of V is highlighted.
#pragma property int _HighLightDir 0 // 0 is from V = 0 upwards, 1 from V = 1 downwards.
VARYING float vAlong;

#pragma vertex
void main()
{
    standardVertex();
    vColor *= _Color;
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vAlong = _HighLightDir == 0 ? aUv.y : 1.0 - aUv.y;
}

#pragma fragment
const float Feather = 0.1;

void main()
{
    vec4 surface = texture(_MainTex, vUv) * vColor;
    float highlight = smoothstep(0.0, Feather, _HighLightLenV * (1.0 + Feather) - vAlong) * _HighLightColor.a;
    fragColor = vec4(mix(surface.rgb, _HighLightColor.rgb, highlight) * _Darken, surface.a * _Alpha);
}
