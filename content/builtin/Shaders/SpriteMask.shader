// Writes the stencil where the texture's alpha reaches the vertex's.
#pragma atlas
#pragma colorwrite Off
#pragma depthtest Always
#pragma property texture _MainTex

#pragma fragment
void main()
{
    if (texture(_MainTex, vUv).a < max(vColor.a, 0.002))
        discard;
    fragColor = vec4(0.0);
}
