// Translucent and two-sided, with the texture's tiling and offset.
#pragma property texture _MainTex
#pragma property color _Color

#pragma vertex
void main()
{
    standardVertex();
    vColor *= _Color;
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
}

#pragma fragment
void main()
{
    fragColor = texture(_MainTex, vUv) * vColor;
}
