// Draws behind the banner, and so shows only in the hole that the mask has cut. _Backdrop fills a translucent head.
#pragma blend OneMinusDstAlpha One
#pragma depthtest Always
#pragma property texture _MainTex
#pragma property color _Backdrop

#pragma fragment
void main()
{
    vec4 head = texture(_MainTex, vUv);
    fragColor = vec4(mix(_Backdrop.rgb, head.rgb, head.a), 1.0);
}
