// Replaces the target's pixels with the texture's.
#pragma blend Off
#pragma depthtest Always
#pragma property texture _MainTex

#pragma fragment
void main()
{
    fragColor = texture(_MainTex, vUv);
}
