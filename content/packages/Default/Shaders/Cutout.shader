// A sprite whose clear pixels are not drawn at all, so that a stencil takes its shape.
#pragma atlas
#pragma property texture _MainTex
#pragma property float _Cutoff 0.1

#pragma fragment
void main()
{
    vec4 texel = texture(_MainTex, vUv);
    if (texel.a < _Cutoff)
        discard;
    fragColor = texel * vColor;
}
