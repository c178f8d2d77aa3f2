// Cuts a hole in the banner for the head to fill: a banner has no stencil, so its alpha serves as one.
// The hole is the opaque part of _MainTex, with corners from square (_Roundness 0) to a full circle (1).
#pragma blend Zero OneMinusSrcAlpha
#pragma depthtest Always
#pragma property texture _MainTex
#pragma property float _Roundness 1

#pragma fragment
void main()
{
    vec2 corner = abs(vUv * 2.0 - 1.0) - (1.0 - _Roundness);
    float outside = length(max(corner, 0.0)) + min(max(corner.x, corner.y), 0.0) - _Roundness;
    float coverage = clamp(-outside / max(fwidth(outside), 1e-5), 0.0, 1.0);
    fragColor = vec4(0.0, 0.0, 0.0, coverage * texture(_MainTex, vUv).a);
}
