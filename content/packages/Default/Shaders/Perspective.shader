// Gives depth to graphics that a flat view would only squash. What lies in the plane Z = _PlaneZ stays where it is.
// With the keyword GLYPHS the texture is a text's distance field.
#pragma property texture _MainTex
#pragma property color _Color
#pragma property matrix _Projection
#pragma property float _Dis 0 // The plane's Z as the projection sees it; 0 draws flat.
#pragma property float _PlaneZ 0

#pragma vertex
void main()
{
    standardVertex();
    vColor *= _Color;
    if (_Dis == 0.0)
        return;

    vec3 inView = gl_Position.xyz / gl_Position.w;
    vec2 halfView = -_Dis / vec2(_Projection[0][0], _Projection[1][1]);
    float depth = (vWorld.z - _PlaneZ) * halfView.y * _WorldToClip[1][1] / gl_Position.w;
    gl_Position = _Projection * vec4(inView.xy * halfView, _Dis - depth, 1.0);
    gl_Position.z = inView.z * gl_Position.w;
}

#pragma fragment
void main()
{
    vec4 texel = texture(_MainTex, vUv);
#ifdef GLYPHS
    texel = vec4(1.0, 1.0, 1.0, clamp((texel.a - 0.5) / max(fwidth(texel.a), 0.001) + 0.5, 0.0, 1.0));
#endif
    fragColor = texel * vColor;
}
