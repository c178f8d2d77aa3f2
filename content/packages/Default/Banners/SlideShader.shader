// Two pictures side by side that meet at _Border: 0 shows only the right one, _CurTex, and 1 only the left one.
#pragma property texture _CurTex
#pragma property texture _SlideTex
#pragma property float _Border 0

#pragma fragment
void main()
{
    float across = vUv.x - _Border;
    vec4 left = texture(_SlideTex, vec2(across + 1.0, vUv.y));
    vec4 right = texture(_CurTex, vec2(across, vUv.y));
    fragColor = (across < 0.0 ? left : right) * vColor;
}
