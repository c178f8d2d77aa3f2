// Copies a picture of the screen, whose alpha means nothing, as an opaque one.
#pragma blend Off
#pragma depthtest Always
#pragma property texture _MainTex

#pragma fragment
void main()
{
    fragColor = vec4(texture(_MainTex, vUv).rgb, 1.0);
}
