// Glyphs from a distance field: the texture's alpha is 0.5 on the outline and changes by 0.1 a texel.
#pragma property texture _MainTex

#pragma fragment
void main()
{
    vec2 texel = vUv * vec2(textureSize(_MainTex, 0));
    vec2 across = dFdx(texel), up = dFdy(texel);
    float pixelsPerTexel = inversesqrt(0.5 * (dot(across, across) + dot(up, up)));
    float inside = (texture(_MainTex, vUv).a - 0.5) * 10.0;

    // The edge is one pixel wide, but never wider than the field reaches, or tiny text would show its quads.
    float coverage = clamp(inside * max(pixelsPerTexel, 0.1) + 0.5, 0.0, 1.0);
    fragColor = vec4(vColor.rgb, vColor.a * coverage);
}
