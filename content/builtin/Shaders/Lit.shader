// Opaque, lit at the vertices by one distant light. A mesh without normals is left at full brightness.
#pragma queue Opaque
#pragma blend Off
#pragma cull Back
#pragma depthwrite On
#pragma property texture _MainTex
#pragma property color _Color
#pragma property vector _ToLight -0.3 0.8 -0.5 0
#pragma property float _Ambient 0.45

#pragma vertex
void main()
{
    standardVertex();
    float facing = aNormal == vec3(0.0) ? 1.0 : max(dot(normalize(vNormal), normalize(_ToLight.xyz)), 0.0);
    vColor *= _Color;
    vColor.rgb *= mix(_Ambient, 1.0, facing);
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
}

#pragma fragment
void main()
{
    fragColor = vec4(texture(_MainTex, vUv).rgb * vColor.rgb, 1.0);
}
